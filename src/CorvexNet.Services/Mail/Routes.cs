/*
 * Holds the one route that the in-game mail requests share.
 */
namespace CorvexNet.InGameMail;

internal static class Routes
{
    public static readonly IRoute InGameMail = new Route(Framework.Routes.Sorvent2, "ingamemail", "INGAMEMAIL");
}
