using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>One apple of a basket.</summary>
public sealed class AppleElementComponent : SceneBehaviour
{
    public ClipPlayer Animation { get; init; } = null!;

    /// <summary>Where the animation leaves it.</summary>
    public Transform CollectPosition { get; init; } = null!;
}
