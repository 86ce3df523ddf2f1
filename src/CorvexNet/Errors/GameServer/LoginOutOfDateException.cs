namespace CorvexNet.Framework;

/// <summary>The game server no longer accepts this build.</summary>
public class LoginOutOfDateException(string details) : LoginException(details);
