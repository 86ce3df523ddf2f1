namespace CorvexNet.Framework;

/// <summary>A request may not be sent in the gateway's present connectivity state.</summary>
public class Sorvent2BadSendStateException(string? message = null, Exception? innerException = null)
    : Exception(message, innerException);
