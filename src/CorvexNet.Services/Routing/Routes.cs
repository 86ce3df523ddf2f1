/*
 * Holds the route shared by the manifest request and its request manager.
 */
namespace CorvexNet.Routing;

internal static class Routes
{
    public static readonly IRoute Routing = new Route(Framework.Routes.Sorvent2, "routing");
}
