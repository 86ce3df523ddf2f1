namespace CorvexNet.Framework;

/// <summary>A game-server request failed its own validation.</summary>
public class RequestInvalidException(object request) : RequestException(request, "");
