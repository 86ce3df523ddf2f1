namespace CorvexNet.Framework;

/// <summary>A game-server request was made without a connection.</summary>
public class RequestNotConnectedException(object request, string message) : RequestException(request, message);
