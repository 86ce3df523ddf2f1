namespace Tovarin.WenlowSdk;

/// <summary>The build record of this library, found by its class name.</summary>
public static class TovarinBuildInfo
{
    public static readonly string Name = "Tovarin.WenlowSdk";
    public static readonly string Version = "2.8.0";
    public static readonly long BuildTime = 1619238729015;
}
