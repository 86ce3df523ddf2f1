namespace CorvexNet.Framework;

/// <summary>A login request did not reach the game server, or got no answer.</summary>
public class LoginRequestException(object request, Exception innerException)
    : LoginException("An error occurred with the login request.", innerException)
{
    public object Request => request;
}
