namespace CorvexNet.Framework;

/// <summary>Walks the route tree.</summary>
internal static class RouteExtensions
{
    public static IEnumerable<IRoute> SelfAndAncestors(this IRoute route)
    {
        for (IRoute? node = route; node is not null; node = node.Parent)
            yield return node;
    }

    /// <summary>The request's address below its backend's base URL.</summary>
    public static string RelativeUrl(this IHttpRequest request) => $"{request.Route?.FullPath}/{request.Command}";
}
