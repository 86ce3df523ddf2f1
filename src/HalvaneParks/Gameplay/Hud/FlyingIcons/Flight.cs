namespace HalvaneParks.Gameplay.UI;

/// <summary>The way of a flying icon, between two world points.</summary>
/// <param name="ApplyToSize">Whether the icon grows or shrinks to the second size on its way.</param>
/// <param name="Count">The amount that is carried; the timing profile makes a number of flying copies of it.</param>
public readonly record struct Flight(
    Vector3 From,
    Vector2 FromSize,
    Vector3 To,
    Vector2 ToSize,
    bool ApplyToSize = true,
    int Count = 1
)
{
    public static Flight Between(RectTransform from, RectTransform to, bool applyToSize = true, int count = 1) =>
        new(from.WorldCenter, from.Size, to.WorldCenter, to.Size, applyToSize, count);
}
