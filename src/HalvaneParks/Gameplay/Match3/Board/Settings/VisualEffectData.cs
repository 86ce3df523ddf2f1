using HalvaneParks.Services.Graphics;
using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The template of each effect that the simulation can ask for.</summary>
public sealed class VisualEffectData : DataAsset
{
    public Dictionary<VisualEffectType, VisualEffectLoD> Effects { get; init; } = [];

    public AssetReference<Template>? GetVisualEffectPrefabReference(VisualEffectType type) =>
        Effects.GetValueOrDefault(type)?.GetPrefabReference();
}
