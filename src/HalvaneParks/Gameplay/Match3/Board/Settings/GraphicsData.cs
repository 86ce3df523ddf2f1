using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The timing of hints, in seconds, and the effects of the tools.</summary>
public sealed class GraphicsData : DataAsset
{
    public float HintDelay { get; init; } = 2.5f;
    public float HintVfxDuration { get; init; } = 10;
    public float HintVfxFadeInDuration { get; init; } = 5;
    public float HintVfxFadeOutDuration { get; init; } = 5;
    public VisualEffectType HammerVfx { get; init; } = VisualEffectType.Hammer;
    public VisualEffectType SledgehammerVfx { get; init; } = VisualEffectType.SledgeHammer;
    public Template? HandPrefab { get; init; }
}
