namespace CorvexNet.Framework;

/// <summary>The game server failed while handling a login.</summary>
public class LoginInternalException(string details) : LoginException(details);
