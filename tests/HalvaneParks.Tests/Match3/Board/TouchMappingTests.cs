using System.Numerics;
using HalvaneParks.Gameplay;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace HalvaneParks.Tests.Match3.Board;

/// <summary>A touch hits the cell drawn under it, while the board pans between screens and the camera shakes.</summary>
public sealed class TouchMappingTests : IDisposable
{
    private static readonly Vector3 CellScale = new(1.04f, 1.04f, 1);

    // The window of the board at rest, centred on the world's origin.
    private static readonly Rect Window = new(-5.5f * 1.04f, -4.5f * 1.04f, 11 * 1.04f, 9 * 1.04f);

    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;
    private readonly Transform _board;

    public TouchMappingTests()
    {
        _camera = new SceneObject("Camera").AddComponent<Camera>(camera =>
        {
            camera.IsOrthographic = true;
            camera.OrthographicSize = 5.9f;
        });
        _camera.Transform.LocalPosition = new Vector3(0, 0, -20);
        _board = new SceneObject("Board").Transform;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    // At rest, on the first screen of a level that pans upwards by nine rows.
    [InlineData(0, 0, 0, 1)]
    // Part of the way there, a quarter and then a half of a cell off the rows.
    [InlineData(0.25f, 0, 0, 1)]
    [InlineData(0.55f, 0, 0, 1)]
    [InlineData(1, 0, 0, 1)]
    // In a shake, and while the board grows in at the start of the level.
    [InlineData(0.4f, 0.12f, -0.09f, 1)]
    [InlineData(0, 0.05f, 0.08f, 0.9f)]
    public void Every_point_of_the_window_maps_to_the_cell_drawn_under_it(
        float pan,
        float shakeX,
        float shakeY,
        float boardScale
    )
    {
        _board.LocalPosition = -new Vector3(0, 9 * pan * CellScale.Y, 0);
        _board.LocalScale = new Vector3(boardScale, boardScale, 1);
        _camera.Transform.LocalPosition = new Vector3(shakeX, shakeY, -20);

        var hits = 0;
        for (var x = -2; x <= 14; x++)
        for (var y = -2; y <= 22; y++)
            foreach (var (dx, dy) in new[] { (0f, 0f), (0.45f, 0.45f), (-0.45f, 0.3f), (0.2f, -0.45f) })
            {
                var cell = new Vector2Int(x, y);
                var drawn = _board.TransformPoint(
                    (Match3Grid.GetUnscaledPosition(cell) + new Vector3(dx, dy, 0)) * CellScale
                );
                var screen = _camera.WorldToScreenPoint(drawn).AsVector2();
                var world = _camera.ScreenToWorldPoint(new Vector3(screen, 0));

                var hit = Match3Grid.CellUnder(world, Window, _board, CellScale);

                if (Window.Contains(world.XY()))
                {
                    Assert.Equal(cell, hit);
                    hits++;
                }
                else
                    Assert.Equal(Match3Grid.InvalidCoords, hit);
            }
        Assert.True(hits >= 11 * 9, $"only {hits} points fell inside the window");
    }

    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(10.99f, 8.99f, 11, 9)]
    [InlineData(11, 4, -1, -1)]
    [InlineData(4, 9, -1, -1)]
    [InlineData(-0.01f, 4, -1, -1)]
    public void The_window_holds_its_left_and_bottom_edges_but_not_its_right_and_top(
        float x,
        float y,
        int cellX,
        int cellY
    )
    {
        var world = new Vector3(Window.X + x * CellScale.X, Window.Y + y * CellScale.Y, -20);

        Assert.Equal(new Vector2Int(cellX, cellY), Match3Grid.CellUnder(world, Window, _board, CellScale));
    }
}
