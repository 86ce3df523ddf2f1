using Newtonsoft.Json.Linq;

namespace CorvexNet.Framework;

/// <summary>
/// Settings that the host knows only at run time, such as the "RoutingUrl" of services that took a free port. They
/// replace those of the configuration resource in every framework that is started afterwards.
/// </summary>
public static class ConfigurationOverrides
{
    private static readonly ConcurrentDictionary<string, string> Values = new();

    public static string? RoutingUrl => Values.GetValueOrDefault("RoutingUrl");

    public static void Set(string key, string value) => Values[key] = value;

    /// <summary>Points the client at a routing server, given by its base URL.</summary>
    public static void SetRoutingUrl(string url) => Set("RoutingUrl", url.TrimEnd('/'));

    public static void Clear() => Values.Clear();

    internal static JObject ApplyTo(JObject configuration)
    {
        foreach (var (key, value) in Values)
            configuration[key] = value;
        return configuration;
    }
}
