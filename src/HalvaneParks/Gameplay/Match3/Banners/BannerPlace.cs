using HalvaneParks.Gameplay.Match3.Board;
using Tamsik.Content;

namespace HalvaneParks.Gameplay.Match3.Banners;

/// <summary>
/// Stands a banner over the board's middle, which a narrow screen moves right of the screen's, and shrinks what it
/// fits, its ribbon first, into the room between the side panels, so that no panel covers an end of it.
/// </summary>
public sealed class BannerPlace : UIBehaviour
{
    /// <summary>What must stand whole between the panels; the first is the widest.</summary>
    [Stored]
    private RectTransform[] _fitted = [];

    /// <summary>The room kept between what is fitted and a panel, in the banner's units.</summary>
    [Stored]
    private float _margin = 20;

    private BoardView? _board;
    private IReadOnlyList<RectTransform> _panels = [];

    public void StandOver(BoardView board, IReadOnlyList<RectTransform> panels) => (_board, _panels) = (board, panels);

    protected override void LateUpdate()
    {
        if (_board is null || RectTransform.Parent is not RectTransform parent || _fitted is not [var widest, ..])
            return;
        var middle = _board.Camera.WorldToScreenPoint(_board.Grid.GridTransform.Position).X;
        var (left, right) = (0f, Screen.Size.X);
        foreach (
            var panel in _panels.Where(panel => panel.SceneObject.ActiveInHierarchy).Select(panel => panel.ScreenRect)
        )
            if (panel.Center.X < middle)
                left = MathF.Max(left, panel.Max.X);
            else
                right = MathF.Min(right, panel.Min.X);
        if (
            LocalX(parent, middle) is not { } centre
            || LocalX(parent, left) is not { } from
            || LocalX(parent, right) is not { } to
        )
            return;

        var shift = centre - parent.Rect.Center.X;
        RectTransform.OffsetMin = RectTransform.OffsetMin with { X = shift };
        RectTransform.OffsetMax = RectTransform.OffsetMax with { X = shift };
        var room = 2 * (MathF.Min(centre - from, to - centre) - _margin);
        var scale = Math.Clamp(room / widest.Size.X, 0.1f, 1);
        foreach (var fitted in _fitted)
            fitted.LocalScale = new(scale, scale, 1);
    }

    private static float? LocalX(RectTransform parent, float screenX) =>
        parent.ScreenToLocal(new(screenX, Screen.Size.Y / 2))?.X;
}
