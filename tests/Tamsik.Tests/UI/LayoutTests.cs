/*
 * Checks where rectangles land, both from their own placement text and under row, column and grid
 * layouts. Screens are built from inline YAML and measured with Box, in units with the origin at
 * the bottom left and Y upwards, on a screen of 1280 by 720. After a change, a test steps the host
 * once before it measures again, so the whole layout has to settle within that single frame.
 */
using System.Numerics;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI;

namespace Tamsik.Tests.UI;

public sealed class LayoutTests : UIFixture
{
    [Theory]
    [InlineData("center 200x100 at 10 -20", 550, 290, 200, 100)]
    [InlineData("top-left 300x80 at 40 -40", 40, 600, 300, 80)]
    [InlineData("top-right inset 20", 1210, 640, 50, 60)]
    [InlineData("top-right pivot center", 1255, 690, 50, 60)]
    [InlineData("fill inset 10 20 30 40", 10, 40, 1240, 660)]
    [InlineData("bottom *x120 inset 40 20", 40, 20, 1200, 120)]
    [InlineData("anchor 0.25 0.5 100x100 pivot 0 0", 320, 360, 100, 100)]
    public void A_placement_puts_the_rectangle_where_it_says(string rect, float x, float y, float width, float height)
    {
        // The size serves placements that give none. "center 200x100 at 10 -20" gives X 640 + 10 -
        // 100 = 550 and Y 360 - 20 - 50 = 290; "top-right inset 20" keeps 50 by 60 and gives X
        // 1280 - 20 - 50 = 1210. Four insets run left, top, right, bottom.
        Show($"Box: {{ size: [50, 60], rect: {rect} }}");
        Assert.Equal(new Rect(x, y, width, height), Box("Box"));
    }

    [Theory]
    [InlineData("middle")]
    [InlineData("center at 10")]
    [InlineData("fill inset 1 2 3")]
    [InlineData("center 10xten")]
    public void A_malformed_placement_is_reported_with_its_line(string rect) =>
        Assert.Contains(
            "inline.yaml:4",
            Assert.Throws<ContentException>(() => Show($"Box: {{ rect: {rect} }}")).Message
        );

    [Fact]
    public void Anchored_children_follow_a_resized_window()
    {
        Show("Bar: { rect: top *x100, children: { Corner: { rect: right 50x50 } } }");
        Screen.WindowSize = new(1000, 500);
        Host.Step();
        // The bar now fills Y 400 to 500 over a width of 1000, and Corner sits at the middle of
        // its right edge.
        Assert.Equal(new Rect(950, 425, 50, 50), Box("Corner"));
    }

    [Fact]
    public void A_row_shares_out_its_room_and_passes_over_hidden_and_ignored_children()
    {
        Show(
            """
            Row:
              rect: bottom-left 500x100
              RowLayout: { spacing: 10, padding: 20, stretches: true }
              children:
                Hidden: { active: false }
                Free: { LayoutItem: { isIgnored: true } }
                Fixed: { size: 50 }
                Rest: { LayoutItem: { grow: 1 } }
            """
        );
        // Padding leaves 460 by 60. Fixed takes 50 and the spacing 10, so Rest grows to 400 and
        // starts at 20 + 50 + 10 = 80. Free keeps its own place in the middle of the row, and
        // Hidden takes up neither room nor spacing.
        Assert.Equal(
            [new(20, 20, 50, 60), new(80, 20, 400, 60), new Rect(200, 0, 100, 100)],
            [Box("Fixed"), Box("Rest"), Box("Free")]
        );

        // With the layout off, hiding Fixed must leave Rest alone; a working row would have moved
        // it to X 20 and widened it to 460.
        The<RowLayout>("Row").Enabled = false;
        The<RectTransform>("Fixed").SceneObject.SetActive(false);
        Host.Step();
        Assert.Equal(new Rect(80, 20, 400, 60), Box("Rest"));
    }

    [Fact]
    public void Text_that_wraps_in_a_stretching_column_settles_within_the_frame()
    {
        Show(
            """
            Column:
              rect: top-left 900x0
              ColumnLayout: { stretches: true, fit: Vertical }
              children:
                Text: { Label: { text: Walk among mushrooms, fontSize: 40, fit: Vertical } }
                Below: { size: 30 }
            """
        );
        // One line of text takes 50 and Below 30.
        Assert.Equal(80, Box("Column").Height, 0.01f);

        // The narrower width wraps the text to two lines, so the column's height depends on a text
        // height that itself depends on the new width: 2 * 50 + 30 = 130. Its top stays at 720,
        // which puts its lower edge, and Below, at 590.
        The<RectTransform>("Column").Size = new Vector2(280, 0);
        Host.Step();
        Assert.Equal(130, Box("Column").Height, 0.01f);
        Assert.Equal(590, Box("Below").Y, 0.01f);
    }

    [Fact]
    public void A_grid_centres_its_short_last_row()
    {
        Show("Grid: { rect: bottom-left 210x210, GridLayout: { spacing: 10 }, children: { A: {}, B: {}, C: {} } }");
        // Two cells of 100 and the spacing fill the 210, so C is left alone in the second row, at
        // (210 - 100) / 2 = 55.
        Assert.Equal([new(0, 110), new(110, 110), new Vector2(55, 0)], [Box("A").Min, Box("B").Min, Box("C").Min]);
    }

    /// <summary>
    /// A routine that waits for the end of the frame runs after that frame's layout, and so does one that waits for it;
    /// the next frame's taps, and anything that looks between frames, must still find what it changed laid out.
    /// </summary>
    [Theory]
    [InlineData("Second")]
    [InlineData("Aside")]
    [InlineData("Made")]
    public void A_row_changed_at_the_end_of_a_frame_is_laid_out_before_the_next(string added)
    {
        Show(
            """
            Row:
              rect: bottom-left 500x100
              RowLayout: { spacing: 10 }
              children: { First: { size: 50 }, Second: { size: 50, active: false } }
            Aside: { size: 50 }
            """
        );
        var row = The<RowLayout>("Row").Transform;
        Scheduler.Run(AtTheEndOfTheFrame());
        Host.Step();
        // Two boxes of 50 and the spacing of 10 make 110, centred in 500 from X 195. Had the row
        // not been laid out again after the routine, First would still stand alone at 225.
        Assert.Equal([new(195, 25, 50, 50), new Rect(255, 25, 50, 50)], [Box("First"), Box(added)]);

        // Changes the row in one of three ways, by a new child, one moved in from elsewhere or one
        // switched on, as each must mark the row for layout by itself.
        IEnumerator<Wait> AtTheEndOfTheFrame()
        {
            yield return Wait.EndOfFrame;
            if (added == "Made")
                _ = new SceneObject(added, new RectTransform { Size = new(50, 50) }, row);
            else if (added == "Aside")
                The<RectTransform>(added).SetParent(row, keepWorldPlacement: false);
            else
                The<RectTransform>(added).SceneObject.SetActive(true);
        }
    }
}
