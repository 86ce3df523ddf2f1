namespace Tamsik.Rendering.Materials;

/// <summary>The tags by which a pass chooses the materials that it draws.</summary>
public static class PassTags
{
    public const string Forward = "UniversalForward";
    public const string LightForward = "LightweightForward";

    /// <summary>Also the tag of all sprites, particles and text.</summary>
    public const string Unlit = "SRPDefaultUnlit";
}
