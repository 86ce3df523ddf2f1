namespace CorvexNet.Framework;

/// <summary>The game server takes no logins at present.</summary>
public class LoginUnavailableException(string details) : LoginException(details);
