using System.Diagnostics;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Match3Engine.Bots;
using Tamsik;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace Workshop.Journeys;

/// <summary>
/// A new player who buys nothing, from an empty data folder: the host's welcome, the first land, the first levels with
/// their tutorials, and each task as soon as its coins are in hand, until guests walk the land. They must walk within
/// three levels won. In a window the game follows the wall clock, and the player reads each line and weighs each move
/// as a person does, so the minute noted is the one a new player sees them at.
/// </summary>
internal sealed class FirstGuestsJourney : Journey
{
    private const int MostLevels = 3;

    /// <summary>A line of a story is read before the tap that moves it on.</summary>
    private const float ReadingSeconds = 2.5f;

    /// <summary>A move is looked for on a board at rest.</summary>
    private const float ThinkingSeconds = 2;

    /// <summary>At a person's pace in a window, the levels take a good part of an hour.</summary>
    public override IEnumerable<Sitting> Sittings =>
        [new(PlayUntilTheGuestsWalk) { Longest = TimeSpan.FromMinutes(45) }];

    /// <summary>Headless, the levels and the stories take about as long as four of most journeys' sittings.</summary>
    public override int Length => 4;

    private static async Task PlayUntilTheGuestsWalk(Player player)
    {
        var clock = Stopwatch.StartNew();
        await player.PassTheGates();
        await player.Until(player.IsTellingAStory, seconds: 60, what: "the host's first story");
        await ReadAtAPersonsPace(player);
        await player.WaitFor(UIPanelId.MINI_FTUE_DIALOGUE);
        await player.Wait(ReadingSeconds);
        await player.ReadTheBubble(untilTheLastLine: true);
        await player.TapAt(FirstRunJourney.BuyButtonUnderTheBubble());
        await player.Until(() => Scenes.Find<LandController>() is not null, seconds: 60, what: "the first land");
        var (levels, mayBuy) = (0, false);
        while (!GuestsWalk() && levels <= MostLevels + 2)
        {
            await SettleAtAPersonsPace(player);
            if (GuestsWalk())
                break;
            if (player.CanTap(UIPanelId.OUT_OF_SOFT_CURRENCY_POPUP, "Ok"))
            {
                await player.Wait(ReadingSeconds);
                await player.Tap(UIPanelId.OUT_OF_SOFT_CURRENCY_POPUP, "Ok");
            }
            else if (
                player.SeesTheArrow()
                && player.Sees(UIPanelId.TASK_MENU)
                && player.Sees(UIPanelId.FTUE_HIGHLIGHT, "Hole")
            )
            {
                await player.TapTheUncoveredCard("pointed-card");
                await player.Wait(2);
            }
            else if (player.IsTellingAStory())
                continue;
            else if (player.SeesTheArrow() && await player.TapAtOnce(UIPanelId.HUD_MENU_BUTTON, "Button")) { }
            else if (player.SeesTheArrow() && await player.TapAtOnce(UIPanelId.HUD_PLAY_BUTTON, "Play")) { }
            else if (player.CanTap(UIPanelId.PLAY_POPUP, "Play"))
            {
                await player.Wait(ReadingSeconds);
                await player.Tap(UIPanelId.PLAY_POPUP, "Play");
                await WinAtAPersonsPace(player, $"level-{levels + 1}-");
                (levels, mayBuy) = (levels + 1, true);
                player.Note($"level {levels} won at minute", Minutes(clock));
                var won = (levels, Minutes(clock));
                player.Keep(
                    $"level-{levels}",
                    "txt",
                    path => File.WriteAllText(path, $"level {won.levels} won at minute {won.Item2}\n")
                );
            }
            else if (player.Sees(UIPanelId.TASK_MENU, "Buy") && !player.SeesTheArrow())
                mayBuy = await BuyWhatThereAreCoinsFor(player);
            else if (player.IsInFreeMode() && !player.IsTellingAStory() && !player.SeesTheArrow())
            {
                // What the coins in hand pay for is bought first; then a level brings more.
                if (!(mayBuy && await player.TapAtOnce(UIPanelId.HUD_MENU_BUTTON, "Button")))
                    await player.TapAtOnce(UIPanelId.HUD_PLAY_BUTTON, "Play");
            }
            await player.Wait(0.3f);
        }
        player.Note("first guests walk at minute", Minutes(clock));
        player.Note("levels won", levels);
        player.Shoot("first-guests");
        player.Keep(
            "minutes",
            "txt",
            path => File.WriteAllText(path, $"{levels} levels won; the first guests walk at minute {Minutes(clock)}\n")
        );
        Expect.That(GuestsWalk(), "guests walking the first land");
        Expect.That(levels <= MostLevels, $"the first guests walk after {levels} levels, not within {MostLevels}");
    }

    private static double Minutes(Stopwatch clock) => Math.Round(clock.Elapsed.TotalMinutes, 1);

    private static bool GuestsWalk() =>
        Scenes.Find<NavMeshSpawnController>() is { } spawner
        && spawner.Crowd.Any(guest => guest.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// Taps the first task card whose coins are in hand, and goes through its close look; answers whether it found one.
    /// </summary>
    private static async Task<bool> BuyWhatThereAreCoinsFor(Player player)
    {
        await player.Wait(ReadingSeconds);
        var card = Sight
            .Within(UIPanelId.TASK_MENU, "Buy")
            .Where(button => Sight.PointToPress(button) is not null)
            .Select(button => button.GetComponentInParent<CardUI>())
            .OfType<CardUI>()
            .FirstOrDefault(card =>
                card.CardData is { Merchandise: { } bought, IsSection: false }
                && ParkDataHelper.IsAffordable(bought.StructurePricingData)
            );
        if (card is null)
        {
            await player.Back();
            await player.WaitUntilGone(UIPanelId.TASK_MENU);
            return false;
        }
        var data = card.CardData!;
        await player.Tap(card.Transform.Find("Buy")!.SceneObject);
        if (data.IsUpgrade || data.IsDecoration || data.IsCostume)
        {
            await player.Until(
                () => Scenes.Find<LandObjectViewModeController>() is { IsModeActive: true },
                what: "the close look"
            );
            await player.Wait(ReadingSeconds);
            await player.Tap(UIPanelId.OBJECT_VIEW, "Buy");
        }
        await player.Until(
            () => BridgeRefs.StructuresDataHelper.IsBuilt(data.Merchandise!.Id),
            seconds: 60,
            what: data.Merchandise!.Id
        );
        return true;
    }

    /// <summary>Reads the story that is told, a line at a time.</summary>
    private static async Task ReadAtAPersonsPace(Player player)
    {
        while (player.IsTellingAStory())
        {
            if (player.CanTap(UIPanelId.MISSIONS_DIALOGUE) && player.Sees(UIPanelId.MISSIONS_DIALOGUE, "Bubble"))
            {
                await player.Wait(ReadingSeconds);
                if (player.CanTap(UIPanelId.MISSIONS_DIALOGUE))
                    await player.Tap(UIPanelId.MISSIONS_DIALOGUE);
            }
            await player.Wait(0.3f);
        }
    }

    /// <summary>Reads the stories and takes in the new tasks, gifts and guests, until nothing more comes by itself.</summary>
    private static async Task SettleAtAPersonsPace(Player player)
    {
        for (var quiet = 0; quiet < 4; )
        {
            if (player.IsTellingAStory())
            {
                await ReadAtAPersonsPace(player);
                quiet = 0;
                continue;
            }
            string[][] taps =
            [
                [UIPanelId.NEW_UNLOCK_POPUP, "Dim"],
                [UIPanelId.GUEST_PAGE_ADDED, "Tap"],
                [UIPanelId.DAILY_LOGIN_REWARD, "Screen"],
                [UIPanelId.TAP_OPEN, UIPanelId.TAP_OPEN],
                [UIPanelId.TAP_COLLECT, UIPanelId.TAP_COLLECT],
                [UIPanelId.WIN_POPUP, "Collect"],
            ];
            var tapped = false;
            foreach (var tap in taps)
                if (!tapped && player.CanTap(tap[0], tap[1]))
                {
                    await player.Wait(1);
                    tapped = await player.TapAtOnce(tap[0], tap[1]);
                }
            quiet = tapped ? 0 : quiet + 1;
            await player.Wait(0.5f);
        }
    }

    /// <summary>Plays the level that is opening until it is won, making each move after a look at the board.</summary>
    private static async Task WinAtAPersonsPace(Player player, string shot)
    {
        await player.Until(() => Scenes.Active.Name == "match3", what: "the level");
        await player.WaitForTheScene();
        var controller = await player.WaitForTheBoard();
        player.Shoot($"{shot}board");
        for (var tries = 1; ; tries++)
        {
            await player.FollowTheHand(controller);
            var (chooser, level) = (new MoveChooser(tries - 1), BridgeRefs.CurrentLevelModel);
            while (!level.IsCompleted && !player.CanTap(UIPanelId.OUT_OF_MOVES, "Quit"))
            {
                if (!LevelSteps.IsAtRest(controller))
                {
                    await player.Frame();
                    continue;
                }
                await player.Wait(ThinkingSeconds);
                if (LevelSteps.IsAtRest(controller) && chooser.Choose(level) is { } move)
                    await player.Swipe(controller, move);
            }
            if (level.IsCompleted)
                break;
            if (tries == 5)
                throw new JourneyFailure("a level not won in five tries");
            await player.Wait(ReadingSeconds);
            await player.Tap(UIPanelId.OUT_OF_MOVES, "Quit");
            await player.WaitFor(UIPanelId.PLAY_POPUP, "Retry");
            await player.Wait(ReadingSeconds);
            if (player.Sees(UIPanelId.USE_BOOSTER_POPUP))
                await player.Tap(UIPanelId.USE_BOOSTER_POPUP, "Close");
            await player.Tap(UIPanelId.PLAY_POPUP, "Retry");
            await player.Until(() => Scenes.Find<Match3Controller>() != controller, what: "the level to reload");
            controller = await player.WaitForTheBoard();
        }
        await player.Until(
            () => player.CanTap(UIPanelId.MATCH3, "SkipFrenzy") || player.CanTap(UIPanelId.WIN_POPUP, "Collect"),
            seconds: 60,
            what: "the frenzy or the win popup"
        );
        if (player.CanTap(UIPanelId.MATCH3, "SkipFrenzy"))
            await player.Tap(UIPanelId.MATCH3, "SkipFrenzy");
        await player.WaitFor(UIPanelId.WIN_POPUP, "Collect");
        await player.Wait(ReadingSeconds);
        await player.Tap(UIPanelId.WIN_POPUP, "Collect");
        await player.Until(() => AppFlow.Instance.CurrentState != AppFlowState.Match3, what: "leaving the level");
        await player.WaitForTheScene();
    }
}
