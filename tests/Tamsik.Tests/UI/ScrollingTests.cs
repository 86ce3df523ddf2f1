using System.Numerics;
using Tamsik.UI;
using Tamsik.UI.Controls;
using Tamsik.UI.Scrolling;

namespace Tamsik.Tests.UI;

public sealed class ScrollingTests : UIFixture
{
    private const string List = """
        List:
          size: 400
          ScrollView: { content: Content }
          children: { Content: { rect: top 400x1400, Button: } }
        """;

    [Fact]
    public void A_drag_scrolls_the_list_instead_of_clicking_what_is_in_it()
    {
        Show(List);
        var clicks = 0;
        The<Button>("Content").Clicked += () => clicks++;
        Drag(Middle, new Vector2(0, 100), heldFrames: 40);
        Host.Run(1);
        Assert.Equal(0.9f, The<ScrollView>("List").VerticalPosition, 0.001f);
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(-300, 1)]
    [InlineData(900, 0)]
    public void A_flung_list_comes_to_rest_at_its_end(float travel, float position)
    {
        Show(List);
        Drag(Middle, new Vector2(0, travel));
        Host.Run(2);
        Assert.Equal(position, The<ScrollView>("List").VerticalPosition);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_mouse()
    {
        Show(List);
        InputFeed.Move(Middle);
        InputFeed.Scroll(-1);
        Host.Run(2);
        Assert.InRange(The<ScrollView>("List").VerticalPosition, 0.7f, 0.9f);
    }

    [Fact]
    public void A_carousel_settles_on_a_page_enlarges_it_and_names_it()
    {
        var carousel = ShowCarousel("A: {}, B: {}, C: {}");
        List<string> focused = [];
        carousel.FocusCardChanged += focused.Add;
        Drag(Middle, new Vector2(-300, 0), heldFrames: 40);
        Host.Run(2);
        Assert.Equal(new Rect(580, 300, 120, 120), Box("B"));
        carousel.CurrentPage = 2;
        Host.Step();
        Assert.Equal(["B", "C"], focused);
    }

    // A swipe's travel in pixels over some frames, then frames held still before the release.
    [Theory]
    [InlineData(2, -300, 40, 30, 3)] // slow and long: wherever the finger left it
    [InlineData(2, -120, 3, 0, 3)] // quick and short: the next page
    [InlineData(2, -700, 4, 0, 4)] // quick and long: further on
    [InlineData(2, -900, 5, 0, 4)] // leaving the carousel on the left
    [InlineData(2, 300, 40, 30, 1)]
    [InlineData(2, 120, 3, 0, 1)]
    [InlineData(2, 700, 4, 0, 0)]
    [InlineData(2, 900, 5, 0, 0)]
    [InlineData(4, -700, 4, 0, 4)] // past either end: no further than the end
    [InlineData(0, 700, 4, 0, 0)]
    [InlineData(4, 120, 1, 0, 3)] // press, move and release all in a frame or two
    public void A_swipe_settles_on_the_page_a_player_expects(
        int start,
        float travel,
        int frames,
        int heldFrames,
        int expected
    )
    {
        var carousel = ShowCarousel("A: {}, B: {}, C: {}, D: {}, E: {}");
        carousel.CurrentPage = start;
        Host.Step();
        Drag(Middle, new Vector2(travel, 0), frames, heldFrames);
        Host.Run(2);
        Assert.Equal(expected, carousel.CurrentPage);
        Assert.Equal(Middle, Box(((char)('A' + expected)).ToString()).Center);
    }

    [Theory]
    [InlineData("A: {}", 0)]
    [InlineData("A: {}, B: {}, C: {}", 2)]
    public void A_velocity_set_every_frame_beats_the_snapping(string pages, int start)
    {
        var carousel = ShowCarousel(pages);
        carousel.CurrentPage = start;
        for (var frame = 0; frame < 300 && carousel.HorizontalPosition > 0; frame++, Host.Step())
            carousel.Velocity = new Vector2(250, 0);
        Assert.True(carousel.HorizontalPosition <= 0);
        Host.Run(1);
        Assert.Equal(Middle, Box("A").Center);
    }

    [Fact]
    public void A_tap_on_another_page_brings_it_to_the_middle()
    {
        var carousel = ShowCarousel("A: { Image: {} }, B: { Image: {} }, C: { Image: {} }");
        Tap(Middle + new Vector2(400, 0));
        Host.Run(2);
        Assert.Equal(1, carousel.CurrentPage);
        Assert.Equal(Middle, Box("B").Center);
    }

    [Fact]
    public void A_row_with_room_for_every_page_stands_whole_in_the_middle_while_a_swipe_or_a_tap_chooses_a_page()
    {
        var carousel = ShowCarousel("A: { Image: {} }, B: { Image: {} }, C: { Image: {} }", holdsStill: true);
        List<string> focused = [];
        carousel.FocusCardChanged += focused.Add;
        Host.Run(1);
        Assert.Equal(0, carousel.CurrentPage);

        Drag(Middle, new Vector2(-120, 0), frames: 3);
        Host.Run(2);
        Assert.Equal(1, carousel.CurrentPage);
        Tap(Middle + new Vector2(400, 0));
        Host.Run(2);
        Assert.Equal(2, carousel.CurrentPage);
        Drag(Middle, new Vector2(120, 0), frames: 3);
        Host.Run(2);

        Assert.Equal(1, carousel.CurrentPage);
        Assert.Equal(["B", "C", "B"], focused);
        Assert.Equal(Middle - new Vector2(400, 0), Box("A").Center);
        Assert.Equal(Middle + new Vector2(400, 0), Box("C").Center);
        Assert.Equal((100, 120), (Box("A").Width, Box("B").Width));
    }

    [Fact]
    public void A_row_too_wide_for_the_view_is_a_carousel_all_the_same()
    {
        var carousel = ShowCarousel("A: {}, B: {}, C: {}, D: {}", holdsStill: true);
        Drag(Middle, new Vector2(-120, 0), frames: 3);
        Host.Run(2);
        Assert.Equal(1, carousel.CurrentPage);
        Assert.Equal(Middle, Box("B").Center);
    }

    private Carousel ShowCarousel(string pages, bool holdsStill = false)
    {
        Show(
            $"Lands: {{ rect: fill, Carousel: {{ content: Pages, pageStep: 400, holdsStillWhenAllFit: {(holdsStill ? "true" : "false")} }}, children: {{ Pages: {{ children: {{ {pages} }} }} }} }}"
        );
        return The<Carousel>("Lands");
    }
}
