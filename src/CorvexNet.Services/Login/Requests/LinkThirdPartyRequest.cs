using CorvexNet.Requests.Attributes;

namespace CorvexNet.Login;

/// <summary>Adds a provider's credential to the account that is logged in.</summary>
[SecretBody]
public abstract class LinkThirdPartyRequest(string command, LoginThirdPartyInputSpecific body, TextMap? headers)
    : GatewayRequest<LoginThirdPartyInputSpecific, LoginThirdPartyOutputSpecific>(Routes.Login, command, body, headers);

public sealed class LinkFacebookRequest(LoginFacebookInput body, TextMap? headers = null)
    : LinkThirdPartyRequest("linkFacebook", body, headers);

public sealed class LinkLimitedFacebookRequest(LoginLimitedFacebookInput body, TextMap? headers = null)
    : LinkThirdPartyRequest("linkLimitedFacebook", body, headers);

public sealed class LinkGoogleRequest(LoginGPlayInput body, TextMap? headers = null)
    : LinkThirdPartyRequest("linkGPlay", body, headers);

public sealed class LinkAppleRequest(LoginAppleInput body, TextMap? headers = null)
    : LinkThirdPartyRequest("linkApple", body, headers);
