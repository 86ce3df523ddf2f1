using CorvexNet.Requests.Attributes;

namespace CorvexNet.Store;

/// <summary>Tells the backend of a bought subscription. The <see cref="ReceiptHeaders"/> prove the purchase.</summary>
[SecretBody]
public sealed class SubscriptionRegisterRequest(SubscriptionRegisterInput body, TextMap? headers = null)
    : GatewayRequest<SubscriptionRegisterInput, SubscriptionRegisterOutput>(
        Routes.Subscription,
        "register",
        body,
        headers
    );
