namespace HalvaneParks.Gameplay.Rewards.Collect;

/// <summary>Where the icons of a reward land on the HUD, and whether they take the size of what they land on.</summary>
public readonly record struct FlightDestination(Vector3 Point, Vector2 Size, bool ApplyToSize)
{
    public static FlightDestination Onto(RectTransform target) => new(target.WorldCenter, target.Size, true);

    /// <summary>The icons keep their size on the way and vanish on arrival.</summary>
    public static FlightDestination Into(RectTransform target) => new(target.WorldCenter, Vector2.Zero, false);

    /// <summary>The icons shrink to nothing as they arrive.</summary>
    public static FlightDestination ShrinkingInto(RectTransform target) => new(target.WorldCenter, Vector2.Zero, true);
}
