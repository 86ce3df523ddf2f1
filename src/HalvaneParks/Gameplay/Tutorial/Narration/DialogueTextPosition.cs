using HalvaneParks.Gameplay.Tutorial.Narration;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Marks the area that a bubble fills when its line asks for this position, or, while a screen shows a spot of its
/// own for the position, lies over that spot, at the size and scale that the screen draws it.
/// </summary>
public sealed class DialogueTextPosition : UIBehaviour
{
    private (
        Vector2 AnchorMin,
        Vector2 AnchorMax,
        Vector2 Pivot,
        Vector2 Position,
        Vector2 Size,
        Vector3 Scale
    )? _laidOut;

    public DialoguePositionType PositionType { get; init; }

    protected override void LateUpdate()
    {
        if (NarrationSpot.For(PositionType) is { } spot)
            StandOver(spot.RectTransform);
        else
            GoBack();
    }

    private void StandOver(RectTransform spot)
    {
        if (RectTransform.Parent is not { } parent)
            return;
        var rect = RectTransform;
        _laidOut ??= (
            rect.AnchorMin,
            rect.AnchorMax,
            rect.Pivot,
            rect.AnchoredPosition,
            rect.SizeDelta,
            rect.LocalScale
        );
        var scale = spot.WorldScale.XY() / parent.WorldScale.XY();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new(0.5f), new(0.5f), new(0.5f));
        rect.SizeDelta = spot.Size;
        rect.LocalScale = new(scale.X, scale.Y, rect.LocalScale.Z);
        rect.Position = spot.WorldCenter;
    }

    private void GoBack()
    {
        if (_laidOut is not { } laidOut)
            return;
        var rect = RectTransform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (laidOut.AnchorMin, laidOut.AnchorMax, laidOut.Pivot);
        (rect.AnchoredPosition, rect.SizeDelta, rect.LocalScale) = (laidOut.Position, laidOut.Size, laidOut.Scale);
        _laidOut = null;
    }
}
