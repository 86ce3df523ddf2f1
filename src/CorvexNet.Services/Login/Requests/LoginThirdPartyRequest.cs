using CorvexNet.Requests.Attributes;

namespace CorvexNet.Login;

/// <summary>Logs in with a provider's credential. The providers differ only in their command.</summary>
[SendWhenDisconnected, SendWhenDisconnectedRefreshable, TokenModifier, SecretBody]
public abstract class LoginThirdPartyRequest(string command, LoginThirdPartyInput body, TextMap? headers)
    : GatewayRequest<LoginThirdPartyInput, LoginThirdPartyOutput>(Routes.Login, command, body, headers);

public sealed class LoginFacebookRequest(LoginThirdPartyInput body, TextMap? headers = null)
    : LoginThirdPartyRequest("facebook", body, headers);

public sealed class LoginLimitedFacebookRequest(LoginThirdPartyInput body, TextMap? headers = null)
    : LoginThirdPartyRequest("limitedFacebook", body, headers);

public sealed class LoginGoogleRequest(LoginThirdPartyInput body, TextMap? headers = null)
    : LoginThirdPartyRequest("gPlay", body, headers);

public sealed class LoginAppleRequest(LoginThirdPartyInput body, TextMap? headers = null)
    : LoginThirdPartyRequest("apple", body, headers);
