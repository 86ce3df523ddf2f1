using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Canvases;

namespace HalvaneParks.Tests.Hud;

/// <summary>The park's new level, celebrated with its real template and motion, frame by frame.</summary>
public sealed class LandLevelUpTests : LevelPopupTest
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(29, 30)]
    public void The_new_level_stands_whole_and_unveiled_for_long_enough_to_read(int from, int to)
    {
        var panel = Open<LandLevelUpUI>(UIPanelId.LAND_LEVEL_UP);
        var number = panel.Transform.Find("Star/Text")!.RequireComponent<Label>();
        var (done, oldLevelShown) = (false, 0);
        panel.ShowLandLevelUp(from, to, () => done = true);

        List<(string Text, float Alpha, float[] Widths)> frames = [];
        while (!done && frames.Count < 60 * 10)
        {
            Host.Step(1);
            // The motion fades the panel in and out through a group that it adds when it starts.
            frames.Add((number.Text, panel.GetComponent<CanvasGroup>()?.Alpha ?? 1, Widths(number)));
            if (
                number.Text == from.ToString(CultureInfo.InvariantCulture)
                && CanvasGroup.AlphaOf(number.Transform) > 0.5f
            )
                oldLevelShown++;
        }
        Assert.True(done, "the celebration never ended");
        number.Rebuild();
        var whole = Widths(number);

        // Each digit at least its own size, neither shrunk nor squeezed towards its neighbour, under no veil.
        var readable = frames.Count(frame =>
            frame.Text == to.ToString(CultureInfo.InvariantCulture)
            && frame.Alpha > 0.95f
            && frame.Widths.Length == whole.Length
            && frame.Widths.Zip(whole).All(pair => pair.First >= pair.Second * 0.98f)
        );
        Assert.True(readable >= 60 * 2, $"the new level stood readable for {readable} frames only");
        // The old level only sets off the new: seen longer, it reads as a level-up that came late.
        Assert.True(oldLevelShown <= 60 * 0.4f, $"the old level was shown for {oldLevelShown} frames");
    }

    private static float[] Widths(Label label)
    {
        var vertices = label.Vertices.ToArray();
        return
        [
            .. Enumerable
                .Range(0, vertices.Length / 4)
                .Select(glyph => MathF.Abs(vertices[glyph * 4 + 3].X - vertices[glyph * 4].X)),
        ];
    }
}
