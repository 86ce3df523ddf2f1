namespace CorvexNet.Framework;

/// <summary>An error that the connection could not recover from, with the request it concerns when there is one.</summary>
public readonly record struct SfcProtocolExceptionArgs(PendingRequest? Pending, Exception Exception);
