using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Match3.Board;
using Tamsik;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Textures;
using Tamsik.Sprites;
using Tamsik.Text;
using Tamsik.Text.Fonts;

namespace Workshop.Journeys;

/// <summary>What a board of several screens draws, against the window that shows one of them.</summary>
internal static class BoardSight
{
    // What a picture's soft edge may show past the window's edge, in pixels.
    private const float Touch = 2;

    /// <summary>
    /// Nothing that a cell outside the window draws, its tile, its piece or an effect under it, is on the screen: the rows
    /// of the other screens stay hidden, under the hint as anywhere else.
    /// </summary>
    /// <param name="moment">What is on the screen, for the failure's message.</param>
    public static void ExpectOnlyTheWindow(BoardView board, string moment)
    {
        var screen = new Rect(Vector2.Zero, Screen.Size);
        var window = WindowOnScreen(board);
        foreach (var cell in board.AllCells.Where(cell => cell.TileData.Enabled))
        {
            var centre = board.Camera.WorldToScreenPoint(cell.TileTransform.Position).XY();
            if (board.Grid.PositionToGridCoords(centre) == cell.Coords)
                continue;
            var drawing = new Recorder(board.Camera);
            foreach (var renderer in cell.SceneObject.GetComponentsInChildren<FlatRenderer>())
                if (renderer.Enabled && renderer.SceneObject.ActiveInHierarchy)
                    renderer.Draw(drawing);
            if (
                drawing
                    .Shown.Select(area => Intersect(area, screen))
                    .FirstOrDefault(area => area is { } shown && Outside(shown, window)) is
                { } outside
            )
                throw new JourneyFailure(
                    $"at {moment} the cell {cell.Coords}, outside the window from {window.Min} to {window.Max}, is drawn "
                        + $"from {outside.Min} to {outside.Max}, on a screen of {Screen.Size}"
                );
        }
    }

    /// <summary>The eleven cells by nine about the middle of the screen being played, in pixels.</summary>
    private static Rect WindowOnScreen(BoardView board)
    {
        var middle =
            board.Level.CurrentScreenModel?.Data.Coordinates
            ?? new Vector2Int(Match3Grid.CENTER_COORD_X, Match3Grid.CENTER_COORD_Y);
        var centre = board.CellAt(middle)!.TileTransform.Position;
        var half = (
            Vector2.Abs(board.Grid.TileSize)
            * new Vector2(Match3Grid.PLAYABLE_GRID_WIDTH, Match3Grid.PLAYABLE_GRID_HEIGHT)
            / 2
        ).WithZ(0);
        return Rect.FromCorners(
            board.Camera.WorldToScreenPoint(centre - half).XY(),
            board.Camera.WorldToScreenPoint(centre + half).XY()
        );
    }

    private static bool Outside(Rect shown, Rect window) =>
        shown.Width > Touch
        && shown.Height > Touch
        && (
            shown.Min.X < window.Min.X - Touch
            || shown.Min.Y < window.Min.Y - Touch
            || shown.Max.X > window.Max.X + Touch
            || shown.Max.Y > window.Max.Y + Touch
        );

    private static Rect? Intersect(Rect? a, Rect b)
    {
        if (a is not { } first)
            return null;
        var (min, max) = (Vector2.Max(first.Min, b.Min), Vector2.Min(first.Max, b.Max));
        return max.X > min.X && max.Y > min.Y ? Rect.FromCorners(min, max) : null;
    }

    /// <summary>Takes down, in screen pixels, the part of each picture that its clips leave.</summary>
    private sealed class Recorder(Camera camera) : Painter
    {
        private readonly Stack<Rect?> _clips = new([new Rect(-1e6f, -1e6f, 2e6f, 2e6f)]);

        public List<Rect?> Shown { get; } = [];

        public override Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

        public override void Draw(Sprite? sprite, in Quad quad)
        {
            if (quad.Color.A > 0)
                Take([quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.BottomRight]);
        }

        public override void DrawTriangle(Sprite? sprite, Rect area, Vector2 a, Vector2 b, Vector2 c, Color color) =>
            Take([area.Min.WithZ(0), area.Max.WithZ(0)]);

        public override void DrawTexture(Texture texture, in Quad quad) =>
            Take([quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.BottomRight]);

        public override void Draw(in Glyph glyph, float spread, in Pen pen, Color color) { }

        public override void PushClip(Rect area, float cornerRadius) =>
            _clips.Push(Intersect(_clips.Peek(), OnScreen([area.Min.WithZ(0), area.Max.WithZ(0)])));

        public override void PushHole(Rect area, float cornerRadius) => _clips.Push(_clips.Peek());

        public override void PopClip() => _clips.Pop();

        private void Take(Vector3[] corners)
        {
            if (_clips.Peek() is { } clip)
                Shown.Add(Intersect(OnScreen(corners), clip));
        }

        private Rect OnScreen(Vector3[] corners)
        {
            var points = corners
                .Select(corner => camera.WorldToScreenPoint(Vector3.Transform(corner, Transform)).XY())
                .ToList();
            return Rect.FromCorners(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
        }
    }
}
