namespace Tamsik.Sprites;

/// <summary>Changes to the look of a whole branch of the UI that leave its layout and hit tests alone.</summary>
/// <param name="Warp">Applied in world space.</param>
public readonly record struct Shading(float Alpha, bool IsGreyed, Matrix4x4 Warp)
{
    public static Shading None { get; } = new(1, false, Matrix4x4.Identity);
}
