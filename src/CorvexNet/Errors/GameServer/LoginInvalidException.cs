namespace CorvexNet.Framework;

/// <summary>The game server found a login request invalid.</summary>
public class LoginInvalidException(object request, string message) : LoginException(message)
{
    public object Request => request;
}
