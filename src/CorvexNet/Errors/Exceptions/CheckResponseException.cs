namespace CorvexNet.Framework;

/// <summary>A response is missing or could not be read.</summary>
public class CheckResponseException(string? message = null, Exception? innerException = null)
    : Exception(message, innerException);
