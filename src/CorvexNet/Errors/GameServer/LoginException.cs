namespace CorvexNet.Framework;

/// <summary>Logging in to the game server failed.</summary>
public class LoginException(string? message, Exception? innerException = null) : Exception(message, innerException);
