/*
 * Defines the inventory route once, on top of Framework.Routes.Sorvent2.
 */
namespace CorvexNet.Inventory;

internal static class Routes
{
    public static readonly IRoute Inventory = new Route(Framework.Routes.Sorvent2, "inventory", "INVENTORY");
}
