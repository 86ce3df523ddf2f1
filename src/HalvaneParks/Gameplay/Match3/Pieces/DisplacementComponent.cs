using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Names the part of a piece that explosions push aside, so that its place on the board is left alone.</summary>
public sealed class DisplacementComponent : SceneBehaviour
{
    public Transform DisplacementRoot { get; init; } = null!;
}
