using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A timing profile: how many flights an amount makes, how they follow each other and how they end. Times are seconds.</summary>
public sealed class HudParticleData : DataAsset
{
    public AnimationCurveType CurveType { get; init; }

    /// <summary>Makes the gap between flights the travel time divided by their number.</summary>
    public bool SpawnTimeBasedOnAmount { get; init; }
    public float SpawnTimeMin { get; init; }
    public float SpawnTimeMax { get; init; }
    public int AmountDivisor { get; init; } = 1;
    public float TravelTimeMin { get; init; } = 1;
    public float TravelTimeMax { get; init; } = 1;

    /// <summary>Makes a flight last as long as its horizontal speed needs, whatever the travel time.</summary>
    public bool UseVelocity { get; init; }
    public float XVelocityMin { get; init; } = 1;
    public float XVelocityMax { get; init; } = 1;
    public Template? OnDestroyVfx { get; init; }
    public float OnDestroyVfxDuration { get; init; } = 1;

    /// <summary>How long an icon that has arrived stays, unseen, for its trail.</summary>
    public float TrailCatchUpTime { get; init; }

    public float SpawnTimeDelta => SpawnTimeMax - SpawnTimeMin;
    public float TravelTimeDelta => TravelTimeMax - TravelTimeMin;
    public float XVelocityDelta => XVelocityMax - XVelocityMin;
}
