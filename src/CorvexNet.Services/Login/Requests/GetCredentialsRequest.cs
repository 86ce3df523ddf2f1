using CorvexNet.Requests.Attributes;

namespace CorvexNet.Login;

/// <summary>Lists the account's credentials, its visitor key among them.</summary>
[SecretBody]
public sealed class GetCredentialsRequest(TextMap? headers = null)
    : GatewayRequest<SorventVoid, LoginCredentials>(Routes.Login, "getCredentials", SorventVoid.Instance, headers);
