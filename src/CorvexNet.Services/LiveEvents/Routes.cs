namespace CorvexNet.Kessim;

internal static class Routes
{
    public static readonly IRoute Kessim = new Route(Framework.Routes.Sorvent2, "kessim", "KESSIM");
}
