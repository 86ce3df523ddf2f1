namespace CorvexNet.Errors.Exceptions;

/// <summary>Another account has signed in since the request was made: it is not sent under that account's token.</summary>
public class AccountChangedException(string? message = null, Exception? innerException = null)
    : Exception(message, innerException);
