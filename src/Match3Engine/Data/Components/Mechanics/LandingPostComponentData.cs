namespace Match3Engine;

/// <summary>The end of a track, which goes once its last train has arrived.</summary>
public sealed class LandingPostComponentData : ComponentData
{
    public float SecondsToDestroy { get; init; } = 0.5f;
}
