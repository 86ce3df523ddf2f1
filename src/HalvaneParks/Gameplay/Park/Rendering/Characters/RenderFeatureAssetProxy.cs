/*
 * Holds the character textures as one asset, which RenderFeatureAssets keeps and reads when a pass
 * asks for a texture by its type.
 */
using Tamsik;
using Tamsik.Content;
using Tamsik.Rendering;
using Tamsik.Rendering.Textures;

namespace HalvaneParks.Gameplay;

/// <summary>The texture of each <see cref="RenderTextureType"/>.</summary>
public sealed class RenderFeatureAssetProxy : DataAsset
{
    public RenderTextureAsset RechargeableBoosterCharacter { get; init; } = null!;
    public RenderTextureAsset Match3Pellina { get; init; } = null!;
    public RenderTextureAsset MissionPellina { get; init; } = null!;
}
