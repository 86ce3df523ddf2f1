namespace CorvexNet.Account;

/// <summary>Reads the account; the answer may renew the access token.</summary>
[TokenModifier]
public sealed class AccountReadRequest(TextMap? headers = null)
    : GatewayRequest<SorventVoid, AccountReadOutput>(Routes.Account, "read", SorventVoid.Instance, headers);
