namespace CorvexNet.Framework;

/// <summary>The game server's answer to a login lacks required data.</summary>
public class LoginResponseMissingDataException(string details) : LoginException(details);
