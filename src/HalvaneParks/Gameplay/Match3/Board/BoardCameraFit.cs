using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace HalvaneParks.Gameplay.Match3.Board;

/// <summary>
/// Keeps the board's window clear of the level's side panels on any shape of screen. The panels keep their size to
/// the screen's height, so a screen narrower than the layout's zooms the board out and moves it into the gap between
/// them; a wider one keeps the board as laid out. A board narrower than the window is zoomed out only as far as its own
/// cells need, so that a small board on a narrow screen is not drawn smaller than it must be. A level whose hint stands
/// at the foot of the screen keeps its rows above the hint: the board rises, and is drawn smaller only when rising is not
/// enough.
/// </summary>
public sealed class BoardCameraFit : SceneBehaviour
{
    [Stored]
    private Camera _camera = null!;

    /// <summary>The size the layout was made for.</summary>
    [Stored]
    private float _restSize = 5.9f;

    /// <summary>Half the width of the board's window in cells, with a margin.</summary>
    [Stored]
    private float _halfWindow = 5.65f;

    /// <summary>How far each side panel reaches into the screen, in screen heights.</summary>
    [Stored]
    private float _leftPanelShare = 0.41f;

    [Stored]
    private float _rightPanelShare = 0.245f;

    /// <summary>
    /// How much of the screen's height, from its foot, a level's hint takes when the level says it there; the hint's
    /// bubble keeps its size to the screen's height.
    /// </summary>
    [Stored]
    private float _hintShare = 0.15f;

    /// <summary>The board whose cells are kept in view; without one, the whole window is.</summary>
    [Stored]
    private BoardView? _board;

    /// <summary>The room left beside the outermost cells, in cells.</summary>
    [Stored]
    private float _margin = 0.15f;

    private (Vector2 Screen, Reach Reach) _fittedFor;
    private (Cell[][]? Cells, Reach Reach) _measured;

    /// <summary>How far the board's cells reach from the middle of the window, with the margin, and the hint's share.</summary>
    private readonly record struct Reach(float HalfWidth, float Top, float Bottom, float Hint);

    /// <summary>The camera's size and sideways place that fit the window between the panels.</summary>
    public static (float Size, float OffsetX) Fit(float aspect, float rest, float halfWindow, float left, float right)
    {
        var size = MathF.Max(rest, halfWindow / (aspect - left - right));
        var (leftmost, rightmost) = (halfWindow - size * (aspect - 2 * right), size * (aspect - 2 * left) - halfWindow);
        return (size, Math.Clamp(0, leftmost, MathF.Max(leftmost, rightmost)));
    }

    /// <summary>
    /// The camera's least size and its height that keep the board's rows, from <paramref name="top"/> down to
    /// <paramref name="bottom"/> about the middle of the window, in view and clear of a band at the screen's foot that
    /// takes <paramref name="hint"/> of its height. A board that is clear already stays where it is.
    /// </summary>
    public static (float Size, float OffsetY) Lift(float size, float top, float bottom, float hint)
    {
        size = MathF.Max(size, (top - bottom) / (2 * (1 - hint)));
        var (lowest, highest) = (top - size, bottom + size * (1 - 2 * hint));
        return (size, Math.Clamp(0, lowest, MathF.Max(lowest, highest)));
    }

    /// <summary>
    /// Half the width that a board's cells take, with the margin, measured from the middle of the window; never more
    /// than the window.
    /// </summary>
    /// <param name="cellCentres">The places across the board of the cells that are drawn.</param>
    /// <param name="cellWidth">The width of a cell.</param>
    public static float HalfWidthOf(IEnumerable<float> cellCentres, float cellWidth, float margin, float halfWindow)
    {
        var reach = cellCentres.Select(MathF.Abs).DefaultIfEmpty(float.MaxValue).Max();
        return MathF.Min(halfWindow, reach + cellWidth * (0.5f + margin));
    }

    protected override void Update()
    {
        var reach = MeasuredReach();
        if ((Screen.Size, reach) == _fittedFor || Screen.Size.Y < 1)
            return;
        _fittedFor = (Screen.Size, reach);
        var least = Lift(_restSize, reach.Top, reach.Bottom, reach.Hint).Size;
        var (size, offset) = Fit(
            Screen.Size.X / Screen.Size.Y,
            least,
            reach.HalfWidth,
            _leftPanelShare,
            _rightPanelShare
        );
        var height = Lift(size, reach.Top, reach.Bottom, reach.Hint).OffsetY;
        _camera.OrthographicSize = size;
        _camera.Transform.LocalPosition = _camera.Transform.LocalPosition with { X = offset, Y = height };
    }

    private Reach MeasuredReach()
    {
        if (_board is not { Cells: [_, ..] } board)
            return new(_halfWindow, 0, 0, 0);
        if (_measured.Cells != board.Cells)
            _measured = (board.Cells, Measure(board));
        return _measured.Reach;
    }

    /// <summary>A level of several screens pans across the whole window, so it keeps all of it in view.</summary>
    private Reach Measure(BoardView board)
    {
        var middle = board.Grid.GridTransform.Position;
        var tile = Vector2.Abs(board.Grid.TileSize);
        var hint = BridgeRefs.TutorialLevelData?.SpeaksAt(board.Level.Data, DialoguePositionType.Bot) == true;
        var share = hint ? _hintShare : 0;
        if (board.Level.ScreenModels.Count > 0)
        {
            var halfHeight = tile.Y * (Match3Grid.PLAYABLE_GRID_HALF_HEIGHT + 0.5f + _margin);
            return new(_halfWindow, halfHeight, -halfHeight, share);
        }
        var across = board.AllCells.Where(cell => cell.TileData.Enabled).Select(cell => Offset(cell).X);
        // The exits below a board and the counters above it are part of what the hint may talk about.
        var heights = board
            .AllCells.Where(cell => cell.IsShown)
            .Select(cell => Offset(cell).Y)
            .DefaultIfEmpty()
            .ToList();
        var rim = tile.Y * (0.5f + _margin);
        return new(HalfWidthOf(across, tile.X, _margin, _halfWindow), heights.Max() + rim, heights.Min() - rim, share);

        Vector3 Offset(Cell cell) => cell.TileTransform.Position - middle;
    }
}
