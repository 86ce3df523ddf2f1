using HalvaneParks.Gameplay.Tutorial.Overlays;
using Tamsik.Content;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The first-time tutorial's veil, with a hole over what matters and an arrow.</summary>
public sealed class FtueHighlightUI : UIPanel
{
    private static readonly Vector2 HoleScale = new(1.1f, 1.2f);

    [Stored]
    private Image _screenOverlayImage = null!;

    [Stored]
    private Color _screenOverlayImageColor = Color.Black;

    [Stored]
    private List<FtueArrowRefPoint> _arrowRefPoints = [];

    public override string Id => UIPanelId.FTUE_HIGHLIGHT;

    /// <summary>The hole. It is only a picture: the veil takes the taps over it too.</summary>
    public RectTransform InverseMaskRectTransform { get; init; } = null!;
    public RectTransform ArrowRectTransform { get; init; } = null!;

    /// <summary>Raised when the back key comes while the veil or the arrow is up, which take it whether heard or not.</summary>
    public event Action? BackPressed;

    /// <summary>The veil and the arrow take the back key; the arrow, where it is shown, answers it by a nudge.</summary>
    public override bool HandleBackButton()
    {
        if (!_screenOverlayImage.SceneObject.ActiveSelf && !ArrowRectTransform.SceneObject.ActiveSelf)
            return false;
        BackPressed?.Invoke();
        ArrowRectTransform.GetComponent<ArrowNudge>()?.Nudge();
        return true;
    }

    public void SetScreenOverlay(bool active, bool transparent = false)
    {
        _screenOverlayImage.Color = transparent ? _screenOverlayImageColor.WithAlpha(0) : _screenOverlayImageColor;
        _screenOverlayImage.CatchesTaps = true;
        _screenOverlayImage.SceneObject.SetActive(active);
        if (!active)
            DisableHighlightArea();
    }

    public void SetScreenOverlayActive(bool active)
    {
        _screenOverlayImage.SceneObject.SetActive(active);
        DisableHighlightArea();
    }

    public void HighlightArea(RectTransform target)
    {
        SetScreenOverlay(active: true, transparent: false);
        InverseMaskRectTransform.SceneObject.SetActive(true);
        InverseMaskRectTransform.Size = target.Size * HoleScale;
        InverseMaskRectTransform.Position = target.WorldCenter;
    }

    public void DisableHighlightArea() => InverseMaskRectTransform.SceneObject.SetActive(false);

    public void SetArrowActive(bool active) => ArrowRectTransform.SceneObject.SetActive(active);

    /// <summary>
    /// Anchors the arrow as its place is anchored, beside it in the veil, so that it stays there when the window
    /// changes shape.
    /// </summary>
    public void SetArrowRefPoint(FtueArrowRefPointId id)
    {
        if (_arrowRefPoints.Find(point => point.Id == id)?.RectTransform is not { } place)
            return;
        var arrow = ArrowRectTransform;
        (arrow.AnchorMin, arrow.AnchorMax, arrow.Pivot) = (place.AnchorMin, place.AnchorMax, place.Pivot);
        (arrow.AnchoredPosition, arrow.LocalRotation) = (place.AnchoredPosition, place.LocalRotation);
    }
}
