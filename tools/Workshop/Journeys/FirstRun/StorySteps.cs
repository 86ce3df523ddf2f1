using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>The ways through the park's stories.</summary>
internal static class StorySteps
{
    /// <summary>Waits for the host's first story of a new park, and reads it to its end.</summary>
    public static async Task HearTheFirstStory(this Player player)
    {
        await player.Until(
            () => Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true },
            seconds: 60,
            what: "the host's first story"
        );
        await player.ReadTheStory();
    }

    /// <summary>Taps each line of the story that is being told until it ends.</summary>
    public static async Task ReadTheStory(this Player player)
    {
        while (Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true })
        {
            if (player.CanTap(UIPanelId.MISSIONS_DIALOGUE) && player.Sees(UIPanelId.MISSIONS_DIALOGUE, "Bubble"))
                await player.Tap(UIPanelId.MISSIONS_DIALOGUE);
            await player.Wait(0.3f);
        }
    }

    /// <summary>
    /// Reads the rest of the story as an eager player does, with a quick double tap on each line, and checks on every
    /// frame that the box holds the line of the speaker who is lit, on that speaker's side, and that no tap takes a line
    /// away before it has been on view for the least time. Answers the lines shown.
    /// </summary>
    /// <param name="shot">Names a screenshot of each line as it comes.</param>
    public static async Task<List<string>> ReadTheStoryEagerly(this Player player, string shot)
    {
        const float DoubleTapSeconds = 0.2f;
        var dialogue = Scenes.Find<DialogueController>()!;
        List<string> shown = [];
        // The line in the box as the reading starts has been there a while.
        var (inTheBox, since) = (LineOnView(player), double.NegativeInfinity);
        Show(inTheBox);
        while (dialogue.IsPlayingDialogueStory)
        {
            Watch();
            if (inTheBox.Length > 0 && player.CanTap(UIPanelId.MISSIONS_DIALOGUE))
                await player.DoubleTap(UIPanelId.MISSIONS_DIALOGUE, DoubleTapSeconds, Watch);
            await player.Frame();
        }
        Watch();
        return shown;

        void Watch()
        {
            var line = LineOnView(player);
            if (line.Length > 0)
                ExpectTheLitSpeakersLine(dialogue);
            if (line == inTheBox)
                return;
            var onView = Time.Real - since;
            Expect.That(
                inTheBox.Length == 0 || onView >= DialogueController.LeastSecondsOnView - 0.01f,
                $"\"{inTheBox}\" on view for {onView:0.00} s before a tap took it away"
            );
            (inTheBox, since) = (line, Time.Real);
            Show(line);
        }

        void Show(string line)
        {
            if (line.Length == 0)
                return;
            shown.Add(line);
            player.Shoot($"{shot}-{shown.Count}");
        }
    }

    /// <summary>The speaker's name and line in the box, or nothing while it is hidden.</summary>
    private static string LineOnView(Player player) =>
        player.Sees(UIPanelId.MISSIONS_DIALOGUE, "Bubble")
            ? string.Join(" ", player.Reads(UIPanelId.MISSIONS_DIALOGUE, "Bubble"))
            : "";

    private static void ExpectTheLitSpeakersLine(DialogueController dialogue)
    {
        var standing = dialogue.Speakers.Where(speaker => speaker.SceneObject.ActiveInHierarchy).ToList();
        if (standing.Count < 2)
            return;
        var lit = standing.MinBy(speaker => speaker.DarkenRatio)!;
        Expect.That(
            standing.All(speaker => speaker == lit || speaker.DarkenRatio > lit.DarkenRatio),
            "one speaker lit while a line is in the box"
        );
        var plate = Sight.Within(UIPanelId.MISSIONS_DIALOGUE, "Name").First().RequireComponent<RectTransform>();
        var bubble = Sight.Within(UIPanelId.MISSIONS_DIALOGUE, "Bubble").First().RequireComponent<RectTransform>();
        var plateSide = plate.ScreenRect.Center.X > bubble.ScreenRect.Center.X ? "Right" : "Left";
        Expect.Equal(plateSide, lit.Transform.Parent?.Name);
    }
}
