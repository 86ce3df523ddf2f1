using HalvaneParks.Gameplay.Tutorial.Narration;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Marks the area that a bubble fills when its line asks for this position, or, while a screen shows a spot of its
/// own for the position, lies over that spot, at the size and scale that the screen draws it.
/// </summary>
public sealed class DialogueTextPosition : UIBehaviour
{
    /// <summary>Where the template lays the area out, to go back to once no spot is shown.</summary>
    private Placement? _laidOut;

    public DialoguePositionType PositionType { get; init; }

    protected override void LateUpdate()
    {
        if (NarrationSpot.For(PositionType) is { } spot)
            StandOver(spot.RectTransform);
        else if (_laidOut is { } laidOut)
        {
            laidOut.ApplyTo(RectTransform);
            _laidOut = null;
        }
    }

    private void StandOver(RectTransform spot)
    {
        if (RectTransform.Parent is not { } parent)
            return;
        var rect = RectTransform;
        _laidOut ??= Placement.Of(rect);
        var scale = spot.WorldScale.XY() / parent.WorldScale.XY();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new(0.5f), new(0.5f), new(0.5f));
        rect.SizeDelta = spot.Size;
        rect.LocalScale = new(scale.X, scale.Y, rect.LocalScale.Z);
        rect.Position = spot.WorldCenter;
    }

    private readonly record struct Placement(
        Vector2 AnchorMin,
        Vector2 AnchorMax,
        Vector2 Pivot,
        Vector2 Position,
        Vector2 Size,
        Vector3 Scale
    )
    {
        public static Placement Of(RectTransform rect) =>
            new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta, rect.LocalScale);

        public void ApplyTo(RectTransform rect)
        {
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (AnchorMin, AnchorMax, Pivot);
            (rect.AnchoredPosition, rect.SizeDelta, rect.LocalScale) = (Position, Size, Scale);
        }
    }
}
