using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Tutorial.Overlays;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>The ways through the first-time tutorial, following its arrow as a new player does.</summary>
internal static class TutorialSteps
{
    /// <summary>The tutorial's own arrow: the host's stories point with it too, while they are told.</summary>
    public static bool SeesTheArrow(this Player player) =>
        player.Sees(UIPanelId.FTUE_HIGHLIGHT, "Arrow")
        && Scenes.Find<DialogueController>() is not { IsPlayingDialogueStory: true };

    /// <summary>The host who speaks over the land menu, and what she says, stand clear of every land card and of its buttons.</summary>
    public static void ExpectTheHostClearOfTheLandCards()
    {
        var cards = Scenes
            .FindAll<LandCardUI>()
            .Where(card => card.SceneObject.ActiveInHierarchy)
            .SelectMany(card => new[] { card.Transform, card.Transform.Find("Buy"), card.Transform.Find("Enter") })
            .OfType<RectTransform>()
            .Where(part => part.SceneObject.ActiveInHierarchy);
        foreach (var name in new[] { "Host", "Bubble" })
        {
            var speaker = (RectTransform)Sight.Within(UIPanelId.MINI_FTUE_DIALOGUE, name).Single().Transform;
            foreach (var part in cards)
                if (FramingJourney.Overlap(part.ScreenRect, speaker.ScreenRect))
                    throw new JourneyFailure(
                        $"the {name.ToLowerInvariant()} at {speaker.ScreenRect} stands over {part.Path} at {part.ScreenRect}, on a screen of {Screen.Size}"
                    );
        }
    }

    /// <summary>
    /// Where the tutorial holds the player to one step, it shows no way out, and the back key, which it holds as well,
    /// changes nothing on the screen: the arrow answers it instead, by a nudge.
    /// </summary>
    /// <param name="shot">Taken while the arrow swells.</param>
    public static async Task ExpectTheBackKeyHeld(this Player player, string? shot = null)
    {
        var shown = ShownPanels();
        var waysOut = shown.Where(panel => player.Sees(panel.Id, "Close")).Select(panel => panel.Id).ToList();
        Expect.That(
            waysOut.Count == 0,
            $"a close button on {string.Join(", ", waysOut)}, where the tutorial holds the player"
        );
        var arrows = shown.SelectMany(panel => panel.GetComponentsInChildren<ArrowNudge>()).ToList();
        var nudges = arrows.Sum(arrow => arrow.Nudges);
        await player.Back();
        await player.Wait(0.2f);
        if (shot is not null)
            player.Shoot(shot);
        await player.Wait(0.8f);
        Expect.Equal(Names(shown), Names(ShownPanels()));
        if (arrows.Count > 0)
            Expect.That(arrows.Sum(arrow => arrow.Nudges) > nudges, "the arrow to answer the back key");
    }

    /// <summary>Where the arrow points at a part of the HUD, the veil covers the rest of it: nothing else takes a tap.</summary>
    public static void ExpectTheHudVeiledBut(this Player player, string lit)
    {
        var open = HudPresenter.AllHudPanelIds.Where(id => id != lit && player.CanTap(id)).ToList();
        Expect.That(open.Count == 0, $"only {lit} above the tutorial's veil, not {string.Join(", ", open)}");
    }

    private static string Names(List<UIPanel> panels) => string.Join(", ", panels.Select(panel => panel.Id));

    private static List<UIPanel> ShownPanels()
    {
        var ui = UIManager.Instance;
        return
        [
            .. new[] { ui.GlobalCanvas, ui.MatchHeightSceneCanvas, ui.MatchWidthSceneCanvas }
                .SelectMany(UIManager.PanelsOn)
                .Where(panel => panel.SceneObject.ActiveSelf),
        ];
    }

    /// <summary>Reads what the host says until the tutorial's arrow shows, then taps what it points at.</summary>
    public static async Task FollowTheArrowTo(this Player player, string panel, string? control, string shot)
    {
        await player.ReadUntil(player.SeesTheArrow, "the tutorial's arrow");
        await player.WaitUntilStill(UIPanelId.FTUE_HIGHLIGHT);
        player.Shoot(shot);
        if (HudPresenter.AllHudPanelIds.Contains(panel))
            player.ExpectTheHudVeiledBut(panel);
        await player.Tap(panel, control);
    }

    /// <summary>
    /// Reads the tutorial's short lines, tapping each where a player's eyes are: on its arrow while it shows one, on the
    /// bubble at the last line.
    /// </summary>
    /// <param name="untilTheLastLine">Stops at the last line, which is left for the player to act on.</param>
    public static async Task ReadTheBubble(this Player player, bool untilTheLastLine = false)
    {
        while (player.Sees(UIPanelId.MINI_FTUE_DIALOGUE, "Bubble"))
        {
            if (untilTheLastLine && !player.Sees(UIPanelId.MINI_FTUE_DIALOGUE, "Arrow"))
                return;
            var text = Sight.Texts(Sight.Within(UIPanelId.MINI_FTUE_DIALOGUE, "Bubble").First()).FirstOrDefault();
            var target = player.Sees(UIPanelId.MINI_FTUE_DIALOGUE, "Arrow") ? "Arrow" : "Bubble";
            var area = Sight.Within(UIPanelId.MINI_FTUE_DIALOGUE, target).First().RequireComponent<RectTransform>();
            await player.TapAt(area.ScreenRect.Center);
            await player.Until(
                () =>
                    !player.Sees(UIPanelId.MINI_FTUE_DIALOGUE, "Bubble")
                    || Sight.Texts(Sight.Within(UIPanelId.MINI_FTUE_DIALOGUE, "Bubble").First()).FirstOrDefault()
                        != text,
                seconds: 3,
                what: $"a tap on the bubble's {target.ToLowerInvariant()} to move past \"{text}\""
            );
        }
    }

    /// <summary>Taps each line of what is said until the condition holds.</summary>
    public static async Task ReadUntil(this Player player, Func<bool> condition, string what, float seconds = 60)
    {
        for (var deadline = Time.Real + seconds; !condition(); )
        {
            if (Time.Real > deadline)
                throw new JourneyFailure($"waited {seconds} s for {what}\n{Sight.Describe()}");
            if (player.CanTap(UIPanelId.MISSIONS_DIALOGUE) && player.Sees(UIPanelId.MISSIONS_DIALOGUE, "Bubble"))
                await player.Tap(UIPanelId.MISSIONS_DIALOGUE);
            else
                await player.Wait(0.2f);
        }
    }

    /// <summary>
    /// Taps the button of the task card that the veil leaves uncovered, just under the arrow's point; the veil takes
    /// the tap and plays it on the card.
    /// </summary>
    public static async Task TapTheUncoveredCard(this Player player, string shot)
    {
        await player.Until(
            () => player.Sees(UIPanelId.FTUE_HIGHLIGHT, "Hole") && player.SeesTheArrow(),
            what: "the task card to be pointed at"
        );
        await player.WaitUntilStill(UIPanelId.FTUE_HIGHLIGHT);
        player.Shoot(shot);
        var arrow = Sight.Within(UIPanelId.FTUE_HIGHLIGHT, "Arrow").First().RequireComponent<RectTransform>();
        // The arrow points left at the card's button, from beside it; the tap lands just beyond its tip.
        var point = arrow.ScreenRect;
        await player.TapAt(new(point.Min.X - point.Width / 3, point.Center.Y));
    }

    /// <summary>
    /// A task card that the player cannot pay for is shown with its price marked short, and nothing points at it: its
    /// tap is played for the player, whose refusal shows where the coins come from.
    /// </summary>
    public static async Task SeeTheCardOutOfReach(this Player player, string shot)
    {
        await player.Until(() => player.Sees(UIPanelId.FTUE_HIGHLIGHT, "Hole"), what: "the task card to be shown");
        await player.WaitUntilStill(UIPanelId.FTUE_HIGHLIGHT);
        player.Shoot(shot);
        Expect.Equal(false, player.SeesTheArrow(), "an arrow at a card that the player cannot pay for");
        Expect.That(
            Scenes.FindAll<ShortPriceTint>().Any(tint => tint.SceneObject.ActiveInHierarchy && tint.IsShort),
            "the price of the card out of reach marked short"
        );
    }

    /// <summary>Reads every story and collects every new task on the way, until the land is left to the player.</summary>
    public static async Task WaitForTheTutorialToLetGo(this Player player)
    {
        if (Scenes.Find<ParkTutorialController>() is not { IsRunningThresholdFlow: true })
            await player.WaitForFreeMode();
        // The land's arrival may deal out new tasks once the episode is over.
        do
        {
            await player.SettleUntil(
                () =>
                    Scenes.Find<ParkTutorialController>() is { IsRunningThresholdFlow: false }
                    && player.IsInFreeMode()
                    && !player.IsTellingAStory(),
                "the land to be left to the player"
            );
            await player.Wait(0.5f);
        } while (player.Sees(UIPanelId.NEW_UNLOCK_POPUP) || player.IsTellingAStory() || !player.IsInFreeMode());
        // Then the day's gift and the land's offers and notices, as on any arrival.
        await player.WaitForFreeMode();
    }

    public static bool IsTellingAStory(this Player _) =>
        Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true };

    /// <summary>
    /// Reads the stories, collects the new tasks and meets the new guests that come up, until the condition holds.
    /// </summary>
    /// <param name="also">Another tap to make when there is one; it answers whether it made one.</param>
    public static async Task SettleUntil(
        this Player player,
        Func<bool> condition,
        string what,
        Func<Task<bool>>? also = null
    )
    {
        for (var deadline = Time.Real + 90; !condition() || player.Sees(UIPanelId.NEW_UNLOCK_POPUP); )
        {
            if (Time.Real > deadline)
                throw new JourneyFailure($"waited for {what}\n{Sight.Describe()}");
            if (also is not null && await also())
                continue;
            // A story in front is read first, as a player reads what is in front: a popup's dim may still take a tap
            // beside the story's box, and tapping there would never move the story on.
            var tapped =
                (
                    player.Sees(UIPanelId.MISSIONS_DIALOGUE, "Bubble")
                    && await player.TapAtOnce(UIPanelId.MISSIONS_DIALOGUE, UIPanelId.MISSIONS_DIALOGUE)
                )
                || await player.TapAtOnce(UIPanelId.NEW_UNLOCK_POPUP, "Dim")
                || await player.TapAtOnce(UIPanelId.GUEST_PAGE_ADDED, "Tap");
            if (!tapped)
                await player.Wait(0.3f);
        }
    }

    /// <summary>Taps a control that covers the screen where it can be reached now, as one taps to get on.</summary>
    public static async Task<bool> TapAtOnce(this Player player, string panel, string name)
    {
        if (
            Sight.Within(panel, name).Select(Sight.PointToPress).FirstOrDefault(point => point is not null)
            is not { } point
        )
            return false;
        await player.TapAt(point);
        await player.Wait(0.3f);
        return true;
    }

    public static int Level => BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value;

    public static int Structures => BridgeRefs.PlayerStructureModelList.Count;
}
