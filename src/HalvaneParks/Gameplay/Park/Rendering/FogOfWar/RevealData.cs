/*
 * Carries the settings of the dissolve that stay fixed while it runs, and copies them to a
 * material. RevealController calls ApplyTo for each material before the routine starts, and itself
 * writes the amount that changes from frame to frame.
 */
using Tamsik.Content;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Textures;

namespace HalvaneParks.Gameplay;

/// <summary>The look of the dissolve through which a new structure appears.</summary>
public sealed class RevealData : DataAsset
{
    public const string RevealKeyword = "_REVEAL";

    public Curve RevealCurve { get; init; } = Curve.Linear;
    public float RevealBorderSize { get; init; }
    public Color RevealBorderColor { get; init; }
    public Texture? RevealNoiseTex { get; init; }
    public float RevealNoiseScale { get; init; }
    public float RevealNoiseSpeed { get; init; }
    public float RevealFeathering { get; init; }

    public void ApplyTo(Material material)
    {
        // The keyword switches the effect on in the shader. RevealController disables the same one
        // at the end, which is why the name is shared.
        material.EnableKeyword(RevealKeyword);
        material.SetFloat("_RevealBorderSize", RevealBorderSize);
        material.SetColor("_RevealBorderColor", RevealBorderColor);
        material.SetTexture("_RevealNoiseTex", RevealNoiseTex);
        material.SetFloat("_RevealNoiseSpeed", RevealNoiseSpeed);
        material.SetFloat("_RevealFeathering", RevealFeathering);
        material.SetFloat("_RevealNoiseScale", RevealNoiseScale);
    }
}
