using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>One way to shake the board: a few swings, each in a random direction.</summary>
public sealed class Match3GridShakeData : DataAsset
{
    public float Displacement { get; init; } = 0.03f;
    public float Duration { get; init; } = 0.3f;
    public int Waves { get; init; } = 3;

    /// <summary>The course of one swing.</summary>
    public MinMaxCurve MovementCurve { get; init; } = 1;

    /// <summary>The strength of the swings, from the first to the last.</summary>
    public MinMaxCurve AttenuationCurve { get; init; } = 1;
}
