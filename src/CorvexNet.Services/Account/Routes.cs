/*
 * Holds the one route that the account requests are posted to.
 */
namespace CorvexNet.Account;

internal static class Routes
{
    public static readonly IRoute Account = new Route(Framework.Routes.Sorvent2, "account", "ACCOUNT");
}
