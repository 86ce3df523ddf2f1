using Tamsik.Content;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;

namespace HalvaneParks.Gameplay;

/// <summary>How a kind of piece looks, on the board and in the panels.</summary>
public sealed record ElementVisualData(
    AssetReference<Template> VisualReference,
    AssetReference<Sprite> SpriteForUIReference
)
{
    [Stored]
    private AssetReference<Sprite>? _collectParticleSpriteOverride;

    public Color Color { get; init; } = Color.White;
    public Material? ObjectiveCollectMaterial { get; init; }

    /// <summary>What flies to the counter.</summary>
    public AssetReference<Sprite> CollectParticleSprite =>
        _collectParticleSpriteOverride is { IsKeyValid: true } sprite ? sprite : SpriteForUIReference;
}
