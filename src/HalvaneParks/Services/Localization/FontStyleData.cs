using Tamsik.Content;
using Tamsik.Text.Fonts;

namespace HalvaneParks.Services;

/// <summary>A font, and a material if it needs one.</summary>
public sealed class FontStyleData : DataAsset
{
    public AssetReference<Font> Font { get; init; } = null!;
    public AssetReference<Tamsik.Rendering.Materials.Material>? FontMaterial { get; init; }
}
