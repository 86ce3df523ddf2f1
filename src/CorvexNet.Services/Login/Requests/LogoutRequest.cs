namespace CorvexNet.Login;

/// <summary>Ends the session on the backend.</summary>
public sealed class LogoutRequest(TextMap? headers = null)
    : GatewayRequest<SorventVoid, SorventVoid>(Routes.Login, "logout", SorventVoid.Instance, headers);
