namespace Tovarin.CommonSdk;

/// <summary>The build record of this library, found by its class name.</summary>
public static class TovarinBuildInfo
{
    public static readonly string Name = "Tovarin.CommonSdk";
    public static readonly string Version = "1.22.4";
    public static readonly long BuildTime = 1628896667794;
}
