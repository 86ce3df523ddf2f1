/*
 * Holds the durations, speeds and thresholds of board movement, with defaults for whatever the
 * content leaves out. Values are set during initialisation only; the two lengths at the end are
 * computed from them on each read, so they cannot drift apart from their sources.
 */
using Tamsik.Content;

namespace Match3Engine;

/// <summary>The timings of everything that moves on the board: times in seconds, distances in cells.</summary>
public sealed class CascadeData : DataAsset
{
    public float LinerVelocity { get; init; } = 20;
    public float PlaneTravelTime { get; init; } = 1;
    public float BunnyVelocity { get; init; } = 2;
    public float BunnyMoveAnimationLength { get; init; } = 0.75f;
    public float PlaneTeleportDelay { get; init; } = 2;
    public float TimeBetweenRainbowBallTrajectories { get; init; } = 0.05f;
    public float SpecialPieceCreationTime { get; init; } = 0.2f;
    public float DestructionTime { get; init; } = 0.02f;
    /// <summary>
    /// With constant acceleration, the defaults take a fall from 3.5 to its limit of 13 in (13 -
    /// 3.5) / 6, about 1.6 seconds.
    /// </summary>
    public float FallAcceleration { get; init; } = 6;
    public float FallInitialVelocity { get; init; } = 3.5f;
    public float FallMaxVelocity { get; init; } = 13;
    /// <summary>
    /// The curves have no usable default and must be supplied, or reading
    /// FallOvershootAnimationLength throws.
    /// </summary>
    public Curve FallOvershootAnimationCurve { get; init; } = null!;
    public Curve PlaneOvershootAnimationCurve { get; init; } = null!;
    /// <summary>
    /// A fraction of a move, neither a time nor a distance.
    /// </summary>
    public float MoveFractionToNotifyFall { get; init; } = 0.5f;
    public float SwapTime { get; init; } = 0.3f;
    public float TurnTransformationDelay { get; init; } = 0.05f;
    public float TimeBetweenFrenzyExplosions { get; init; } = 0.05f;
    public float FrenzyGenerationsMultiplier { get; init; } = 2;
    public float BoostersAppearDelay { get; init; } = 0.3f;
    public float HammerDelay { get; init; } = 0.3f;
    public float HammerTime { get; init; } = 1.7f;
    public float SledgehammerDelay { get; init; } = 0.3f;
    public float SledgehammerTime { get; init; } = 1.7f;
    public float HandDelay { get; init; } = 0.3f;
    public float HandRelease { get; init; } = 1;
    /// <summary>
    /// This and the next value are whole counts, not seconds or cells.
    /// </summary>
    public int MaxBunnyMoves { get; init; } = 3;
    public int MaxBlockerResistanceToSeeBunny { get; init; } = 1;
    /// <summary>
    /// The four match thresholds are counts and rise from 4 to 10 by default; keep them ascending
    /// when tuning, so that each stays a higher step than the last.
    /// </summary>
    public int MatchesForFresh { get; init; } = 4;
    public int MatchesForSoyGood { get; init; } = 6;
    public int MatchesForTurnip { get; init; } = 8;
    public int MatchesForRawesome { get; init; } = 10;
    public float RechargeableBoosterStartDelay { get; init; } = 1.3f;
    public float RechargeableBoosterResetDelay { get; init; } = 1.3f;
    public float RechargeableBoosterGaugeResetDelay { get; init; } = 0.5f;
    public float ReshuffleMatchDelay { get; init; } = 0.3f;
    public float WindInfluenceTime { get; init; } = 1;
    public float RechargeableBoosterTimeBeforeLanding { get; init; } = 1;
    public float RainbowBallArcSpeed { get; init; } = 13;
    public float RainbowBallArcIntensity { get; init; } = 1;
    public float RainbowBallArcMinDistanceToTarget { get; init; } = 0.01f;
    public float RainbowBallTrailDelay { get; init; } = 1;
    public float SurpriseBoxArcSpeed { get; init; } = 13;
    public float SurpriseBoxArcIntensity { get; init; } = 1;
    public float SurpriseBoxMinDistanceToTarget { get; init; } = 0.01f;
    public float TimeBetweenSurpriseBoxTrajectories { get; init; } = 0.05f;
    public float SurpriseBoxTrailDelay { get; init; } = 1;
    public float StreakBonusAppearDelay { get; init; } = 1.6f;

    /// <summary>The seconds that a line explosion spends on each cell.</summary>
    public float LinerTravelTime => 1 / LinerVelocity;

    /// <summary>
    /// Taken from the curve itself, so reshaping the curve changes the length with no second number
    /// to update.
    /// </summary>
    public float FallOvershootAnimationLength => FallOvershootAnimationCurve.Duration;
}
