namespace Tovarin.AnalyticsSdk;

/// <summary>The build record of this library, found by its class name.</summary>
public static class TovarinBuildInfo
{
    public static readonly string Name = "Tovarin.AnalyticsSdk";
    public static readonly string Version = "3.11.0";
    public static readonly long BuildTime = 1629265991854;
}
