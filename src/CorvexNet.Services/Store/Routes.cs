/*
 * Defines the two backend routes on which the store's requests are sent.
 */
namespace CorvexNet.Store;

internal static class Routes
{
    public static readonly IRoute Iap = new Route(Framework.Routes.Sorvent2, "iap", "IAP");
    public static readonly IRoute Subscription = new Route(Framework.Routes.Sorvent2, "subscription", "SUBSCRIPTION");
}
