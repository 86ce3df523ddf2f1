namespace CorvexNet.Store;

/// <summary>Asks for the subscriptions of the store whose code is the body.</summary>
[Interesting, SorventTypeReference(typeof(IReadOnlyDictionary<long, SubscriptionConfig>))]
public sealed class SubscriptionConfigRequest(string body, TextMap? headers = null)
    : GatewayRequest<string, IReadOnlyDictionary<long, SubscriptionConfig>>(
        Routes.Subscription,
        "config",
        body,
        headers
    )
{
    internal static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<long, SubscriptionConfig>();
}
