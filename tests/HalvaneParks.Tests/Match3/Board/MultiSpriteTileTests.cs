/*
 * Draws a single tile from a small cover grid and checks the sprite, place, scale and sorting
 * order of its edges and corners. Place fills the grid from a drawn pattern, instantiates a
 * template and calls Init with the grid and the shared board flag; PartAt and SpriteAt then find a
 * part by the side it lies on. Later writes to the grid reach the tile without any further call,
 * until its destruction starts.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Match3.Board.Tiles;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Rendering;
using Tamsik.Sprites;

namespace HalvaneParks.Tests.Match3.Board;

/// <summary>A tile in the middle of a three by three grid, drawn from which of its eight neighbours are covered.</summary>
public sealed class MultiSpriteTileTests : IDisposable
{
    /// <summary>
    /// Each slot under sprites names a different file, so the file name alone tells which slot the
    /// tile chose. The second template inherits all of this and only turns the overlay on.
    /// </summary>
    private const string Yaml = """
        test_tile: !Template
          MultiSpriteTile:
            middle: Middle
            sprites:
              on: pieces/joined/oil_edge_on
              off: pieces/joined/oil_edge_off
              none: pieces/joined/oil_corner_none
              left: pieces/joined/oil_corner_along_left
              right: pieces/joined/oil_corner_along_top
              noMid: pieces/joined/oil_corner_inner
              onlyMid: pieces/joined/carpet_corner_none
              all: pieces/joined/oil_corner_all
            innerCornerOffset: [0.5, 0.25]
            innerCornerScale: 0.5
            diagonalCornersScale: 0.75
          children:
            Middle: { SpriteRenderer: { sprite: pieces/joined/oil_middle } }
        test_overlaid_tile: !Template
          extends: test_tile
          MultiSpriteTile: { useOverlay: true }
        """;

    private static readonly Vector2Int Middle = new(1, 1);

    private readonly HeadlessHost _host;
    private readonly CoverGrid _grid = new();
    /// <summary>
    /// Handed to every tile at Init; only the overlay test sets it, since there it decides whether
    /// a change shows at once.
    /// </summary>
    private readonly RxBool _boardInitialized = new();

    public MultiSpriteTileTests()
    {
        // The test templates are added to the real content, as their sprites come from there;
        // Instantiate finds both through ContentLibrary.Current.
        var content = new ContentLibrary(typeof(BridgeRefs).Assembly)
            .AddFolder(ContentLibrary.DefaultFolder, "dev")
            .AddYaml(Yaml);
        _host = new HeadlessHost(new EngineOptions { Content = content });
    }

    public void Dispose() => _host.Dispose();

    // The neighbours are written as the grid looks, the tile itself in the middle.
    [Theory]
    [InlineData("... / .x. / ...", "oil_edge_off", "oil_corner_none")]
    [InlineData("xxx / xxx / xxx", "oil_edge_on", "oil_corner_all")]
    [InlineData(".x. / .x. / ...", "oil_edge_on", "oil_corner_along_left")]
    [InlineData("... / xx. / ...", "oil_edge_off", "oil_corner_along_top")]
    [InlineData("xx. / xx. / ...", "oil_edge_on", "oil_corner_all")]
    [InlineData(".x. / xx. / ...", "oil_edge_on", "oil_corner_inner")]
    [InlineData("x.. / .x. / ...", "oil_edge_off", "carpet_corner_none")]
    public void The_top_edge_and_the_top_left_corner_follow_the_neighbours(
        string neighbours,
        string topEdge,
        string topLeftCorner
    )
    {
        // A corner depends on the two sides that meet there and on the diagonal between them. In
        // ".x. / xx. / ..." the top and left are covered but the diagonal is not, which picks
        // noMid, the inner corner; in "x.. / .x. / ..." only the diagonal is covered, which picks
        // onlyMid.
        var tile = Place("test_tile", neighbours);

        Assert.Equal(topEdge, SpriteAt(tile, (0, 1)));
        Assert.Equal(topLeftCorner, SpriteAt(tile, (-1, 1)));
    }

    [Fact]
    public void A_tile_on_the_border_counts_what_lies_beyond_the_grid_as_uncovered()
    {
        // Only the tile's own cell is covered. The sides asked about below have a coordinate of
        // -1, so they lie off the grid.
        _grid[Vector2Int.Zero].Value = true;
        var tile = Instantiate("test_tile");
        tile.Init(Vector2Int.Zero, _grid, _boardInitialized);

        Assert.Equal("oil_edge_off", SpriteAt(tile, (0, -1)));
        Assert.Equal("oil_corner_none", SpriteAt(tile, (-1, -1)));
    }

    [Fact]
    public void An_inner_corner_is_moved_scaled_and_drawn_over_the_others_and_a_diagonal_one_is_scaled()
    {
        // The right and bottom are covered without the diagonal between them, which makes the
        // bottom right an inner corner. At the top left only the diagonal is covered.
        var tile = Place("test_tile", "x.. / .xx / .x.");

        var inner = PartAt(tile, (1, -1));
        // Half a cell out on each axis, stretched by one plus the template's offset: 0.5 * 1.5 =
        // 0.75 across and -0.5 * 1.25 = -0.625 down.
        Assert.Equal(new Vector3(0.5f * 1.5f, -0.5f * 1.25f, 0), inner.Transform.LocalPosition);
        Assert.Equal(0.5f, inner.Transform.LocalScale.X);
        Assert.Equal(3, inner.SortingOrder);
        var diagonal = PartAt(tile, (-1, 1));
        Assert.Equal(0.75f, diagonal.Transform.LocalScale.X);
        Assert.Equal(3, diagonal.SortingOrder);
        // The top right is neither inner nor diagonal, so it stays one order below the two special
        // corners.
        Assert.Equal(2, PartAt(tile, (1, 1)).SortingOrder);
    }

    [Fact]
    public void A_neighbour_that_comes_or_goes_redraws_the_outline_at_once()
    {
        var tile = Place("test_tile", "... / .x. / ...");

        _grid[Middle + (0, 1)].Value = true;
        Assert.Equal("oil_edge_on", SpriteAt(tile, (0, 1)));
        Assert.Equal("oil_corner_along_left", SpriteAt(tile, (-1, 1)));

        _grid[Middle + (0, 1)].Value = false;
        Assert.Equal("oil_edge_off", SpriteAt(tile, (0, 1)));
    }

    [Fact]
    public void A_tile_whose_destruction_starts_stands_alone_and_no_longer_follows_its_neighbours()
    {
        // The bottom right starts as an inner corner and the right edge as covered, so both have
        // to change when the tile is made to stand alone.
        var tile = Place("test_tile", "x.. / .xx / .x.");

        tile.OnDestructionStarted();
        Assert.Equal("oil_edge_off", SpriteAt(tile, (0, 1)));
        Assert.Equal("oil_corner_none", SpriteAt(tile, (1, -1)));

        // Uncovers and covers the right side again. A tile still listening would end on
        // oil_edge_on.
        _grid[Middle + (1, 0)].Value = false;
        _grid[Middle + (1, 0)].Value = true;
        Assert.Equal("oil_edge_off", SpriteAt(tile, (1, 0)));
    }

    [Theory]
    [InlineData(false, "oil_edge_on")]
    [InlineData(true, "oil_edge_off")]
    public void With_an_overlay_a_neighbour_gained_in_play_keeps_the_old_outline_until_the_overlay_is_let_go(
        bool isBoardInitialized,
        string topEdgeOnArrival
    )
    {
        var tile = Place("test_overlaid_tile", "... / .x. / ...");
        // Set after Init and before the neighbour arrives: while the flag is false the new
        // neighbour is drawn at once, and once it is true the old outline stays.
        _boardInitialized.Value = isBoardInitialized;

        _grid[Middle + (0, 1)].Value = true;
        Assert.Equal(topEdgeOnArrival, SpriteAt(tile, (0, 1)));

        tile.DisableOverlay();
        Assert.Equal("oil_edge_on", SpriteAt(tile, (0, 1)));
    }

    private MultiSpriteTile Place(string template, string neighbours)
    {
        var rows = neighbours.Split('/', StringSplitOptions.TrimEntries);
        foreach (var (row, line) in rows.Index())
        {
            // The first row written is the top one, so y runs backwards: with three rows, row 0
            // goes to y = 2 and row 2 to y = 0. Dots are written as false, so each cell in the
            // pattern is set.
            foreach (var (x, sign) in line.Index())
                _grid[new(x, rows.Length - 1 - row)].Value = sign == 'x';
        }
        var tile = Instantiate(template);
        tile.Init(Middle, _grid, _boardInitialized);
        return tile;
    }

    private static MultiSpriteTile Instantiate(string template) =>
        ContentLibrary.Current.Get<Template>(template).Instantiate().GetComponent<MultiSpriteTile>()!;

    /// <summary>The part drawn at that edge or corner, found by the side that it lies on.</summary>
    private static SpriteRenderer PartAt(MultiSpriteTile tile, Vector2Int side) =>
        tile.GetComponentsInChildren<SpriteRenderer>()
            .Single(part =>
                part.Enabled
                && part.Sprite?.File?.Contains("middle", StringComparison.Ordinal) != true
                && MathF.Sign(part.Transform.LocalPosition.X) == side.X
                && MathF.Sign(part.Transform.LocalPosition.Y) == side.Y
            );

    /// <summary>
    /// PartAt leaves out disabled parts and the middle picture and insists on a single match, so a
    /// side with no part or with two throws here instead of giving a wrong name.
    /// </summary>
    private static string SpriteAt(MultiSpriteTile tile, Vector2Int side) =>
        Path.GetFileNameWithoutExtension(PartAt(tile, side).Sprite!.File!);
}
