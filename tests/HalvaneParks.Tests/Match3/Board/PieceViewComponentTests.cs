/*
 * Instantiates board templates on a headless host and drives their view components directly,
 * without a level. The cases cover rails and landing posts lit by a passing train, the carousel,
 * the tile light, and the placing of large pieces and the bomb's counter. Part, Nodes and Shown
 * read the resulting state from named children, and Reach works out from a sprite's transform
 * where a track half really points. Those child names are part of what the tests rely on.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Match3.Board;
using Tamsik.Animation;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Sprites;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.Match3.Board;

/// <summary>The parts of the train's views, of a large piece's and of an ice bomb's, on the board's own templates.</summary>
public sealed class PieceViewComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new(
        new EngineOptions
        {
            Content = new ContentLibrary(typeof(BridgeRefs).Assembly).AddFolder(ContentLibrary.DefaultFolder, "dev"),
        }
    );

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_rail_lights_first_the_half_by_which_the_train_comes_and_then_the_other_each_time()
    {
        var rail = Instantiate("board/rail_horizontal");
        var (first, second) = (Part<ClipPlayer>(rail, "First"), Part<ClipPlayer>(rail, "Second"));
        var glow = rail.GetComponent<RailElementComponent>()!;

        // A horizontal rail has no half that a train moving up could come by, so neither clip may
        // start.
        glow.PlayGlowUpAnimation(Vector2Int.Up);
        Assert.False(first.IsPlaying || second.IsPlaying);

        // The argument is the way the train moves, not the side it comes from. Moving left, it
        // comes in from the right, and the right half of this rail is Second.
        glow.PlayGlowUpAnimation(Vector2Int.Left);
        Assert.Equal((false, true), (first.IsPlaying, second.IsPlaying));

        // Stopped by hand so that the next check sees only what the second call starts: the same
        // direction now lights the other half.
        second.Stop();
        glow.PlayGlowUpAnimation(Vector2Int.Left);
        Assert.Equal((true, false), (first.IsPlaying, second.IsPlaying));
    }

    [Theory]
    [InlineData("board/rail_horizontal", -1, 0, 1, 0)]
    [InlineData("board/rail_vertical", 0, 1, 0, -1)]
    [InlineData("board/rail_bottom_right", 0, -1, 1, 0)]
    [InlineData("board/rail_top_right", 0, 1, 1, 0)]
    [InlineData("board/rail_top_left", 0, 1, -1, 0)]
    [InlineData("board/rail_bottom_left", 0, -1, -1, 0)]
    public void Each_half_of_a_track_is_drawn_reaching_the_neighbour_that_it_names(
        string template,
        int firstX,
        int firstY,
        int secondX,
        int secondY
    )
    {
        var rail = Instantiate(template).GetComponent<RailRenderer>()!;

        Assert.Equal(
            (new Vector2Int(firstX, firstY), new Vector2Int(secondX, secondY)),
            (rail.FirstPartDirection, rail.SecondPartDirection)
        );
        // The declared directions are compared with the drawn ones, so a template whose sprite is
        // turned the wrong way fails even if its numbers are right.
        Assert.Equal(rail.FirstPartDirection, Reach(Part<SpriteRenderer>(rail.SceneObject, "First")));
        Assert.Equal(rail.SecondPartDirection, Reach(Part<SpriteRenderer>(rail.SceneObject, "Second")));
    }

    [Fact]
    public void A_post_shows_the_stubs_of_its_nodes_and_lights_and_paints_the_one_that_a_train_comes_by()
    {
        var view = Instantiate("board/landing_post");
        var post = view.GetComponent<LandingPostElementComponent>()!;

        post.Initialize(LandingPostNodeType.Top | LandingPostNodeType.Left);
        Assert.Equal(["Left", "Top"], Shown(view));

        // Glow and colour take the train's direction, so Right acts on the Left node. SetNode
        // below takes the side itself, so Left there hides the Left node.
        post.PlayGlowUpAnimation(Vector2Int.Right);
        post.SetColor(Color.Red, Vector2Int.Right);
        Assert.True(Part<ClipPlayer>(view, "Nodes/Left").IsPlaying);
        Assert.Equal(Color.Red, Part<SpriteRenderer>(view, "Nodes/Left").Color);

        post.SetNode(Vector2Int.Left, false);
        Assert.Equal(["Top"], Shown(view));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, -1)]
    [InlineData(2, 0)]
    [InlineData(0, 0)]
    public void A_post_told_of_a_way_that_is_none_of_its_four_sides_changes_nothing(int x, int y)
    {
        var view = Instantiate("board/landing_post");
        var post = view.GetComponent<LandingPostElementComponent>()!;
        post.Initialize(LandingPostNodeType.Top | LandingPostNodeType.Bottom);
        // ToList copies the colours now. A lazy query would read them after the calls below and
        // compare them with themselves.
        var colours = Nodes(view).Select(node => node.Color).ToList();

        post.SetNode(new(x, y), false);
        post.SetNode(new(x, y), true);
        post.PlayGlowUpAnimation(new(x, y));
        post.SetColor(Color.Red, new(x, y));

        Assert.Equal(["Bottom", "Top"], Shown(view));
        Assert.DoesNotContain(Nodes(view), node => node.GetComponent<ClipPlayer>()!.IsPlaying);
        Assert.Equal(colours, Nodes(view).Select(node => node.Color));
    }

    [Fact]
    public void A_carousel_passes_over_a_picture_that_loads_as_nothing_and_turns_through_the_others()
    {
        var generator = Instantiate("board/generator");
        var shown = Part<SpriteRenderer>(generator, "Picture/Item");

        generator
            .GetComponent<CarouselElementComponent>()!
            .Initialize([new("pieces/no_such_picture"), new("pieces/donut"), new("pieces/cookie")]);
        // A few frames let the pictures load; the first one shown has to be the donut, as the
        // entry before it has no picture.
        _host.Step(3);
        Assert.Equal("donut", Path.GetFileNameWithoutExtension(shown.Sprite?.File));

        // By now the carousel has moved on, and the incoming renderer, Next, holds the following
        // picture.
        _host.Run(3);
        Assert.Equal(
            "cookie",
            Path.GetFileNameWithoutExtension(Part<SpriteRenderer>(generator, "Picture/Next").Sprite?.File)
        );
    }

    [Theory]
    // A second request half way through extends the light without fading it in again; one in the fade-out starts it
    // again; one with a negative duration ends it; negative fades start nothing.
    [InlineData(0.5f, 1f, 0.2f, 1.5f)]
    [InlineData(0.9f, 1f, 0.2f, 1.9f)]
    [InlineData(0.5f, -1f, 0.2f, 0.5f)]
    [InlineData(0.5f, 1f, -0.2f, 1.5f)]
    public void A_tile_light_asked_for_again_while_it_is_on_ends_when_the_second_request_says(
        float askedAgainAt,
        float duration,
        float fade,
        float endsAt
    )
    {
        // Inactive children are searched too, as the light is off until it is asked for.
        var vfx = Instantiate("board/cell_light").GetComponentInChildren<TileHighlightVfx>(includeInactive: true)!;
        var light = vfx.SceneObject;
        _host.Step(1);
        // Neither request may turn the light on: the first has a negative duration, the second a
        // negative fade.
        vfx.ShowHighlight(-1, 0.2f, 0.2f);
        vfx.ShowHighlight(1, -0.2f, 0.2f);
        _host.Step(1);
        Assert.False(light.ActiveSelf);

        vfx.ShowHighlight(1, 0.2f, 0.2f);
        var seconds = RunWhileOn(light, askedAgainAt);
        vfx.ShowHighlight(duration, fade, fade);
        // Adds the time after the second request to the time before it, so the total counts from
        // the first one. Asked again at 0.9 for 1 second, the light should go off at 1.9. The 5 is
        // only an upper bound.
        seconds += RunWhileOn(light, 5);

        Assert.InRange(seconds, endsAt - 0.05f, endsAt + 0.05f);
    }

    [Fact]
    public void A_generators_carousel_shows_a_picture_for_each_of_its_pieces_even_where_two_share_one()
    {
        var content = ContentLibrary.Current;
        var (donut, cookie) = (content.Get<ElementData>("donut"), content.Get<ElementData>("cookie_1"));
        var looks = content.All<ElementVisualDataDictionary>().Single();

        // Two donuts give the same sprite twice: the list follows the pieces in order and does not
        // merge equal pictures.
        Assert.Equal(
            ["pieces/donut", "pieces/donut", "pieces/cookie"],
            BoardPieces.CarouselSprites([donut, donut, cookie], looks).Select(sprite => sprite.Key)
        );
    }

    [Theory]
    [InlineData(1, 1, -1, -1)]
    [InlineData(2, 2, 0.5f, 0.5f)]
    [InlineData(3, 1, 1, -1)]
    [InlineData(4, 2, 2.5f, 0.5f)]
    public void A_large_piece_is_moved_from_its_first_cell_by_its_size_however_often_it_is_placed(
        int width,
        int height,
        float x,
        float y
    )
    {
        var basket = Instantiate("board/apple_basket");
        var kind = new ElementData { Width = width, Height = height };

        basket.GetComponent<LargeElementComponent>()!.Initialize(kind);
        // Placed twice on purpose: the offset has to be set, not added to the last one, or the
        // second call would move the picture twice as far.
        basket.GetComponent<LargeElementComponent>()!.Initialize(kind);

        // Width sets x and height sets y by the same rule. In the rows above, sizes 1 and 3 give
        // the size minus 2 (-1 and 1), and sizes 2 and 4 give the size minus 1.5 (0.5 and 2.5).
        Assert.Equal(new Vector3(x, y, 0), basket.Transform.Find("Picture")!.LocalPosition);
    }

    [Theory]
    [InlineData(7, "7", "fuse_calm", false)]
    [InlineData(4, "4", "fuse_calm", false)]
    [InlineData(3, "3", "fuse_3", true)]
    [InlineData(2, "2", "fuse_2", true)]
    [InlineData(1, "1", "fuse_1", true)]
    [InlineData(-3, "0", "fuse_1", true)]
    public void An_ice_bomb_shows_its_count_on_the_board_and_grows_restless_as_it_runs_down(
        int count,
        string shown,
        string stage,
        bool warns
    )
    {
        var bomb = Instantiate("board/ice_bomb_c");
        var counter = bomb.GetComponent<CounterElementComponent>()!;
        var piece = Part<Animator>(bomb, "Picture");

        // Starts from a calm count, so the second call has to switch the old stage off as well as
        // the new one on.
        counter.SetCounter(9);
        counter.SetCounter(count);

        Assert.Equal(shown, Part<Label>(bomb, "Picture/Counter/Text").Text);
        // Exactly one stage may be set. The warning stages begin at 3, and a count below zero
        // shows as 0 while keeping the last stage, fuse_1.
        Assert.Equal([stage], new[] { "fuse_1", "fuse_2", "fuse_3", "fuse_calm" }.Where(piece.GetBool));
        Assert.Equal(warns, Part<Animator>(bomb, "Picture/Counter").GetBool("show_highlight"));
    }

    /// <summary>Runs until the light is off, or for so long; says for how long it ran.</summary>
    private float RunWhileOn(SceneObject light, float most)
    {
        var seconds = 0f;
        // The small margin absorbs the rounding of summed frame times; without it a sum just under
        // the limit would run one frame too many.
        for (; light.ActiveSelf && seconds < most - 0.001f; seconds += _host.FrameSeconds)
            _host.Step(1);
        return seconds;
    }

    private static SceneObject Instantiate(string template) =>
        ContentLibrary.Current.Get<Template>(template).Instantiate();

    private static T Part<T>(SceneObject view, string path)
        where T : Component => view.Transform.Find(path)!.SceneObject.GetComponent<T>()!;

    private static IEnumerable<SpriteRenderer> Nodes(SceneObject view) =>
        view.Transform.Find("Nodes")!.Children.Select(node => node.SceneObject.GetComponent<SpriteRenderer>()!);

    /// <summary>
    /// Sorted by name, so the expected lists do not depend on the order of the children in the
    /// template.
    /// </summary>
    private static List<string> Shown(SceneObject view) =>
        [
            .. view
                .Transform.Find("Nodes")!
                .Children.Where(node => node.SceneObject.ActiveSelf)
                .Select(node => node.SceneObject.Name)
                .Order(),
        ];

    /// <summary>The neighbour that a half's track runs to: a straight half is drawn reaching up, a bend's down.</summary>
    private static Vector2Int Reach(SpriteRenderer half)
    {
        // The far end of the track in the sprite's own space, before it is turned. FlipY mirrors a
        // bend, so its end changes sign.
        var farEnd = half.Sprite!.File!.Contains("bend", StringComparison.Ordinal)
            ? new Vector3(0, half.FlipY ? 0.5f : -0.5f, 0)
            : new Vector3(0, 0.26f, 0);
        // Turns the far end with the half and adds its offset within the rail. Half a cell out
        // means the neighbour, hence the doubling: an unturned bend at the centre ends at (0,
        // -0.5) and gives (0, -1), and a straight half's 0.26 alone doubles to 0.52, which still
        // rounds to 1.
        var reached = Vector3.Transform(farEnd, half.Transform.LocalRotation) + half.Transform.LocalPosition;
        return new((int)MathF.Round(reached.X * 2), (int)MathF.Round(reached.Y * 2));
    }
}
