using CorvexNet.Requests.Attributes;

namespace CorvexNet.Login;

/// <summary>Logs in with the device's visitor key.</summary>
[SendWhenDisconnected, SendWhenDisconnectedRefreshable, TokenModifier, SecretBody]
public sealed class LoginVisitorRequest(LoginVisitorInput body, TextMap? headers = null)
    : GatewayRequest<LoginVisitorInput, LoginVisitorOutput>(Routes.Login, "visitor", body, headers);
