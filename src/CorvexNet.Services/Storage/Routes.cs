/*
 * Holds the route that storage reads and writes are both sent on.
 */
namespace CorvexNet.Storage;

internal static class Routes
{
    public static readonly IRoute Storage = new Route(Framework.Routes.Sorvent2, "storage", "STORAGE");
}
