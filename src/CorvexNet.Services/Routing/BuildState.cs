namespace CorvexNet.Routing;

/// <summary>The states that a manifest can give a build.</summary>
public static class BuildState
{
    public const string Online = "ONLINE";
    public const string Offline = "OFFLINE";
    public const string Retired = "RETIRED";
}
