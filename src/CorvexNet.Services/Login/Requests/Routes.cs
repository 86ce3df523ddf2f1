namespace CorvexNet.Login;

internal static class Routes
{
    public static readonly IRoute Login = new Route(Framework.Routes.Sorvent2, "login", "LOGIN");
}
