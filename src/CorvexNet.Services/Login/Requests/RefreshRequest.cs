namespace CorvexNet.Login;

/// <summary>Trades the current access token for a new one.</summary>
[SendWhenDisconnectedRefreshable, TokenModifier]
public sealed class RefreshRequest(TextMap? headers = null)
    : GatewayRequest<SorventVoid, SorventVoid>(Routes.Login, "refresh", SorventVoid.Instance, headers);
