namespace CorvexNet.Framework;

/// <summary>The roots of the route tree, one for each backend.</summary>
public static class Routes
{
    /// <summary>The gateway, below which every service of the game hangs its route.</summary>
    public static readonly IRoute Sorvent2 = new Route("public/gateway/command");

    public static readonly IRoute Spring = new Route("api");

    /// <summary>Served by whichever of the two backends the client holds a token for.</summary>
    public static readonly IRoute SpringHybrid = new Route(Spring);

    public static readonly IRoute SpringAuth = new Route("auth");
}
