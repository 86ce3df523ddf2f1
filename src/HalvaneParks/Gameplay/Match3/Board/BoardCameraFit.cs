using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace HalvaneParks.Gameplay.Match3.Board;

/// <summary>
/// Keeps the board's window clear of the level's side panels on any shape of screen. The panels keep their size to
/// the screen's height, so a screen narrower than the layout's zooms the board out and moves it into the gap between
/// them; a wider one keeps the board as laid out. A board narrower than the window is zoomed out only as far as its own
/// cells need, so that a small board on a narrow screen is not drawn smaller than it must be.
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

    /// <summary>The board whose cells are kept in view; without one, the whole window is.</summary>
    [Stored]
    private BoardView? _board;

    /// <summary>The room left beside the outermost cells, in cells.</summary>
    [Stored]
    private float _margin = 0.15f;

    private (Vector2 Screen, float HalfWidth) _fittedFor;
    private (Cell[][]? Cells, float HalfWidth) _measured;

    /// <summary>The camera's size and sideways place that fit the window between the panels.</summary>
    public static (float Size, float OffsetX) Fit(float aspect, float rest, float halfWindow, float left, float right)
    {
        var size = MathF.Max(rest, halfWindow / (aspect - left - right));
        var (leftmost, rightmost) = (halfWindow - size * (aspect - 2 * right), size * (aspect - 2 * left) - halfWindow);
        return (size, Math.Clamp(0, leftmost, MathF.Max(leftmost, rightmost)));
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
        var halfWidth = HalfWidth();
        if ((Screen.Size, halfWidth) == _fittedFor || Screen.Size.Y < 1)
            return;
        _fittedFor = (Screen.Size, halfWidth);
        var (size, offset) = Fit(
            Screen.Size.X / Screen.Size.Y,
            _restSize,
            halfWidth,
            _leftPanelShare,
            _rightPanelShare
        );
        _camera.OrthographicSize = size;
        _camera.Transform.LocalPosition = _camera.Transform.LocalPosition with { X = offset };
    }

    /// <summary>A level of several screens pans across the whole window, so it keeps all of it in view.</summary>
    private float HalfWidth()
    {
        if (_board is not { Cells: [_, ..] } board || board.Level.ScreenModels.Count > 0)
            return _halfWindow;
        if (_measured.Cells != board.Cells)
            _measured = (board.Cells, Measure(board));
        return _measured.HalfWidth;
    }

    private float Measure(BoardView board)
    {
        var (middle, cellWidth) = (board.Grid.GridTransform.Position.X, board.Grid.TileSize.X);
        var cells = board.AllCells.Where(cell => cell.TileData.Enabled);
        return HalfWidthOf(
            cells.Select(cell => cell.TileTransform.Position.X - middle),
            MathF.Abs(cellWidth),
            _margin,
            _halfWindow
        );
    }
}
