using System.Numerics;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Rules;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI;

namespace HalvaneParks.Tests.Story;

/// <summary>
/// The host's first story over the land menu leaves the card that it speaks of bright, with a margin all round, under
/// its dim. The cards end just above the host's line on a short screen: there the bright margin narrows at its foot,
/// so as to stay clear of the line, and the card stays whole in it.
/// </summary>
public sealed class LitCardTests : RulesTest
{
    public LitCardTests() => Content.Get<Template>("global_ui").Instantiate();

    public override void Dispose()
    {
        Screen.WindowSize = Screen.DefaultSize;
        base.Dispose();
    }

    private const float Margin = 16;

    /// <param name="cardAboveTheLine">Where the card's foot stands above the top of the line, in the story's measure.</param>
    /// <param name="footAboveTheLine">Where the bright margin's foot is to stand then.</param>
    [Theory]
    [InlineData(1280, 1024, 20, 12)]
    [InlineData(1280, 1024, 200, 184)]
    [InlineData(1152, 864, 20, 12)]
    [InlineData(1280, 720, 20, 12)]
    [InlineData(1366, 768, 20, 12)]
    [InlineData(1920, 1080, 20, 12)]
    [InlineData(2560, 1080, 20, 12)]
    [InlineData(900, 1600, 20, 12)]
    [InlineData(900, 1600, 4, 4)]
    public void The_bright_margin_round_a_card_keeps_clear_of_the_hosts_line_below_it(
        int width,
        int height,
        float cardAboveTheLine,
        float footAboveTheLine
    )
    {
        Screen.WindowSize = new(width, height);
        var story = Open();
        var line = Local(story, (RectTransform)story.Transform.Find("Content/Bubble")!);
        var card = RectTransform.Create("Card", story.Transform);
        card.SizeDelta = new(900, 500);
        card.AnchoredPosition = new(0, line.Max.Y + cardAboveTheLine + 250);

        story.LightUp(card);
        Host.Step(2);

        var lit = Local(story, (RectTransform)story.Transform.Find("Lit")!);
        var shown = Local(story, card);
        Assert.True(lit.Contains(shown.Min) && lit.Contains(shown.Max), $"the card at {shown} whole in {lit}");
        Assert.Equal(shown.Max.Y + Margin, lit.Max.Y, 0.5f);
        Assert.Equal(line.Max.Y + footAboveTheLine, lit.Min.Y, 0.5f);
    }

    private MiniFtueDialogueUI Open()
    {
        MiniFtueDialogueUI? story = null;
        UIManager.Instance.TryGetOrInstantiateAsync<MiniFtueDialogueUI>(
            UIPanelId.MINI_FTUE_DIALOGUE,
            made => story = made,
            atGlobalCanvas: true
        );
        Host.RunUntil(() => story is not null, seconds: 1);
        story!.Initialize(BridgeRefs.ParkFtueDialogueData.UnlockFirstLandStory, showOverlay: true);
        story.ActivateInstant();
        // The line pops in.
        Host.Run(1);
        return story;
    }

    /// <summary>A rectangle in the story's own measure, about its middle.</summary>
    private static Rect Local(MiniFtueDialogueUI story, RectTransform part)
    {
        var screen = part.ScreenRect;
        var (min, max) = (
            story.RectTransform.ScreenToLocal(screen.Min)!.Value,
            story.RectTransform.ScreenToLocal(screen.Max)!.Value
        );
        return new(min, max - min);
    }
}
