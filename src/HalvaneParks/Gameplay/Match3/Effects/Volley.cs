namespace HalvaneParks.Gameplay;

/// <summary>How the trails of a rainbow ball or a surprise box fly, and what they do when they arrive.</summary>
public sealed record Volley(VisualEffectType Trail, Color Color, Match3SoundType Sound, VisualEffectType Impact)
{
    public float Speed { get; init; } = 13;

    /// <summary>The height of the arc at its middle.</summary>
    public float ArcIntensity { get; init; } = 1;
    public float MinDistanceToTarget { get; init; } = 0.01f;

    /// <summary>Seconds that a trail is given to fade after it has arrived.</summary>
    public float TrailDelay { get; init; } = 1;
    public float Interval { get; init; }

    private static CascadeData Timings => BridgeRefs.Match3BusinessFacade.Rules!.Cascade;

    public static Volley OfRainbowBall(VisualEffectType trail, ElementData? kind) =>
        new(trail, ColorOf(kind), Match3SoundType.RainbowTrailActivated, VisualEffectType.RainbowBallTarget)
        {
            Speed = Timings.RainbowBallArcSpeed,
            ArcIntensity = Timings.RainbowBallArcIntensity,
            MinDistanceToTarget = Timings.RainbowBallArcMinDistanceToTarget,
            TrailDelay = Timings.RainbowBallTrailDelay,
            Interval = Timings.TimeBetweenRainbowBallTrajectories,
        };

    public static Volley OfSurpriseBox(VisualEffectType trail, ElementData? kind) =>
        new(trail, ColorOf(kind), Match3SoundType.SurpriseBoxTrailActivated, VisualEffectType.SurpriseBoxTarget)
        {
            Speed = Timings.SurpriseBoxArcSpeed,
            ArcIntensity = Timings.SurpriseBoxArcIntensity,
            MinDistanceToTarget = Timings.SurpriseBoxMinDistanceToTarget,
            TrailDelay = Timings.SurpriseBoxTrailDelay,
            Interval = Timings.TimeBetweenSurpriseBoxTrajectories,
        };

    private static Color ColorOf(ElementData? kind) =>
        (kind is null ? null : BridgeRefs.ElementVisualDataDictionary.GetElementVisualData(kind)?.Color) ?? Color.White;
}
