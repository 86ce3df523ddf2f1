namespace CorvexNet.Store;

/// <summary>Asks for the record of the purchase whose id is the body.</summary>
public sealed class IapPollRequest(long body, TextMap? headers = null)
    : GatewayRequest<long, Iap>(Routes.Iap, "poll", body, headers);
