namespace CorvexNet.Login;

/// <summary>The route of every login command. Policies are found by the route itself, so this is the one to name.</summary>
public static class Routes
{
    public static readonly IRoute Login = new Route(Framework.Routes.Sorvent2, "login", "LOGIN");
}
