/*
 * Plays a three-line story with two speakers at several window shapes and checks when the
 * letterbox bars are on the screen and that they leave the line's bubble free. The bars are found
 * through their controllers in the loaded scenes and judged by their rectangles on the screen, so
 * the tests depend on what is covered and not on how a bar is built.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using Tamsik.UI;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tests.Story;

/// <summary>The letterbox bars of the real speakers, seen from the screen's edges.</summary>
public sealed class CinematicBarTests : StoryTest
{
    /// <summary>The host, and a guest or one of a land's cast, whose speaker is made from the land's description.</summary>
    [Theory]
    [InlineData(1280, 720, "Guest", "guest_barnaby")]
    [InlineData(1152, 864, "Guest", "guest_barnaby")]
    [InlineData(1280, 1024, "Guest", "guest_barnaby")]
    [InlineData(1440, 960, "Cast", "cast_ostrel_pip")]
    [InlineData(2560, 1080, "Cast", "cast_ostrel_pip")]
    public void The_bars_frame_the_screen_below_the_line_while_someone_stands_on_the_stage_and_go_with_the_last(
        int width,
        int height,
        string otherType,
        string other
    )
    {
        Screen.WindowSize = new(width, height);
        Dialogue.PlayDialogueStory(
            Story(
                $$"""
                  speakerInfosMapping:
                    - { speakerID: 1, speakerInfo: { speakerType: Cast, id: cast_pellina } }
                    - { speakerID: 2, speakerInfo: { speakerType: {{otherType}}, id: {{other}} } }
                  dialogueItems:
                    - { speaker: 1, dialogueAction: ShowLeft, textLine: Hello }
                    - { speaker: 2, dialogueAction: InstantShowRight, textLine: Hi }
                    - { speaker: 1, dialogueAction: Leave, textLine: Bye }
                """
            )
        );
        // No speaker has stepped in yet right after the call, so there must be no bars.
        Assert.Equal("", Framing());

        WaitForLine();
        Host.Run(1);
        Assert.Equal("top bottom", Framing());
        AssertTheLineClearOfTheBars();
        // Two taps lead to the third line, in which the host leaves. The guest still stands on the
        // stage, so both bars must stay.
        Tap();
        WaitForLine();
        Tap();
        WaitForLine();
        Host.Run(1);
        Assert.Equal("top bottom", Framing());

        // This tap ends the story, and two frames later the bars must be gone with the last
        // speaker.
        Tap();
        Host.Step(2);
        Assert.False(Dialogue.IsPlayingDialogueStory);
        Assert.Equal("", Framing());
        Assert.Empty(Host.Errors);
        Screen.WindowSize = Screen.DefaultSize;
    }

    /// <summary>
    /// Compares heights only, since the bars run across the whole width. Touching edges pass
    /// because the comparisons are strict. With no bar shown the check would pass too, so it is
    /// called after Framing has found both.
    /// </summary>
    private static void AssertTheLineClearOfTheBars()
    {
        var line = ((RectTransform)Panel.Transform.Find("Bubble")!).ScreenRect;
        var bars = Scenes
            .FindAll<CinematicBarController>()
            .SelectMany(controller => controller.GetComponentsInChildren<Image>())
            .Where(bar => bar.SceneObject.ActiveInHierarchy)
            .Select(bar => bar.RectTransform.ScreenRect);
        Assert.All(bars, bar => Assert.False(line.Min.Y < bar.Max.Y && bar.Min.Y < line.Max.Y, $"{line} over {bar}"));
    }

    /// <summary>Which edges of the screen a speaker's bars cover, across their whole width.</summary>
    private static string Framing()
    {
        var bars = Scenes
            .FindAll<CinematicBarController>()
            .SelectMany(controller => controller.GetComponentsInChildren<Image>())
            .Where(bar => bar.SceneObject.ActiveInHierarchy)
            .Select(bar => bar.RectTransform.ScreenRect)
            .ToList();
        // One bar has to contain both a point 1 in from the left edge and a point 1 in from the
        // right edge at the same height, so two half-width bars would not count.
        bool Covers(float y) =>
            bars.Any(bar => bar.Contains(new Vector2(1, y)) && bar.Contains(new Vector2(Screen.Size.X - 1, y)));
        // Height grows upwards: on a screen of 1280 by 720 the top is probed at y = 719 and the
        // bottom at y = 1. The result is "top bottom", one of the two words, or "" when neither
        // edge is covered.
        return string.Join(
            ' ',
            new[] { ("top", Screen.Size.Y - 1), ("bottom", 1f) }
                .Where(edge => Covers(edge.Item2))
                .Select(edge => edge.Item1)
        );
    }
}
