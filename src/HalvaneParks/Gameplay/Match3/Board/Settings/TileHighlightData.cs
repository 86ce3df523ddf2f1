using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>How long tiles light up where a special piece forms and where an explosion hits.</summary>
public sealed class TileHighlightData : DataAsset
{
    public TileHighlight SpecialPiece { get; init; } = null!;
    public TileHighlight Explosion { get; init; } = null!;

    /// <summary>Seconds; the fades are part of the duration.</summary>
    public sealed record TileHighlight(float Duration, float FadeInTime, float FadeOutTime);
}
