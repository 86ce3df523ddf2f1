using CorvexNet.Requests.Attributes;

namespace CorvexNet.Store;

/// <summary>Tells the backend of a bought consumable. The <see cref="ReceiptHeaders"/> prove the purchase.</summary>
[SecretBody]
public sealed class IapRegisterRequest(IapRegisterInput body, TextMap? headers = null)
    : GatewayRequest<IapRegisterInput, IapRegisterOutput>(Routes.Iap, "register", body, headers);
