namespace CorvexNet.Framework;

/// <summary>A required game-server parameter or packet field is missing.</summary>
public class MissingNonOptionalParameterException(string message) : Exception(message);
