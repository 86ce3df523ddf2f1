namespace CorvexNet.Store;

/// <summary>Asks for the consumables of the store whose code is the body.</summary>
public sealed class IapConfigRequest(string body, TextMap? headers = null)
    : GatewayRequest<string, SorventIapConfig>(Routes.Iap, "config", body, headers);
