/*
 * Holds the one route that both game-data requests use.
 */
namespace CorvexNet.GameData;

internal static class Routes
{
    public static readonly IRoute GameData = new Route(Framework.Routes.Sorvent2, "gamedata", "GAMEDATA");
}
