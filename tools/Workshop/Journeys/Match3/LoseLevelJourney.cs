using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.UI;
using Tamsik.UI.Canvases;

namespace Workshop.Journeys;

/// <summary>
/// Leaving a level before its first move costs nothing. Running out of moves offers more for gems; declining the
/// second offer costs a life, and the retry plays the level afresh.
/// </summary>
internal sealed class LoseLevelJourney : Journey
{
    /// <summary>A level without a tutorial, which would stand between the board and its exit.</summary>
    private static int PlainLevel => LevelFinder.FirstWithoutATutorial;

    private static PreparedSave WithGems => new() { Level = PlainLevel, Gems = 500 };

    private static PreparedSave WithoutLives =>
        new()
        {
            Level = PlainLevel,
            Gems = 500,
            Also = () => BridgeRefs.PlayerResourceModel.Life.Value = 0,
        };

    private static PreparedSave OnAStreak =>
        new()
        {
            Level = LevelFinder.StreakUnlock + 1,
            Also = () =>
            {
                var streak = BridgeRefs.PlayerProgressionModel.LevelStreakModel;
                (streak.Model.CurrentLevelStreak, streak.Model.UnlockShown) = (2, true);
                streak.Initialize();
            },
        };

    /// <summary>A new player whose last life went on the second level, lost, before the coins for the second task.</summary>
    private static readonly PreparedSave WithoutLivesInTheTutorial = new()
    {
        Level = 2,
        Coins = 20,
        Also = () =>
        {
            LandSteps.Own("ostrel_cider_house");
            BridgeRefs.PlayerProgressionModel.FtueCompleted.Value = false;
            foreach (var told in (string[])["land_intro", "first_m3_level", "first_task", "second_task_no_currency"])
                BridgeRefs.ParkBusinessFacade.AddCompletedTutorialThreshold(told);
            BridgeRefs.PlayerResourceModel.Life.Value = 0;
        },
    };

    public override IEnumerable<Sitting> Sittings =>
        [
            new(LoseALevel),
            new(BuyLives) { Device = "no-lives" },
            new(LoseAStreak) { Device = "streak" },
            new(ComeBackWithoutLivesInTheTutorial) { Device = "tutorial-no-lives" },
        ];

    private static async Task LoseALevel(Player player)
    {
        await player.StartWith(WithGems);
        var lives = BridgeRefs.PlayerResourceModel.Life.Value;
        await ExitBeforeTheFirstMove(player);
        Expect.Equal(lives, BridgeRefs.PlayerResourceModel.Life.Value);

        await PlayFromParkJourney.OpenThePopup(player);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await player.WaitForTheBoard();
        await player.PlayUntilOutOfMoves(controller);
        await BuyMoreMoves(player);
        await player.PlayUntilOutOfMoves(controller);
        await Decline(player);

        await player.WaitFor(UIPanelId.PLAY_POPUP, "Retry");
        player.Shoot("retry");
        ExpectTheFrameWhole();
        GoalSteps.ExpectThePopupsGoals();
        Expect.Equal(lives - 1, BridgeRefs.PlayerResourceModel.Life.Value);
        await player.Tap(UIPanelId.PLAY_POPUP, "Retry");
        await player.Until(() => Scenes.Find<Match3Controller>() != controller, what: "the level to reload");
        await player.WaitForTheBoard();
        player.Shoot("retried");
        Expect.Equal(Level.Data!.Turns, Level.Moves.Value);
    }

    /// <summary>Quitting the offer with a streak running warns what it costs, and asks once more.</summary>
    private static async Task LoseAStreak(Player player)
    {
        await player.StartWith(OnAStreak);
        await PlayFromParkJourney.OpenThePopup(player);
        player.Shoot("play-popup-streak");
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await player.WaitForTheBoard();
        player.Shoot("streak-board");
        await player.PlayUntilOutOfMoves(controller);
        await player.WaitFor(UIPanelId.OUT_OF_MOVES, "Quit");
        await player.Tap(UIPanelId.OUT_OF_MOVES, "Quit");
        await player.Wait(1.5f);
        player.Shoot("streak-warning");
        HostSight.ExpectClear("streak-warning");
        Expect.That(player.Sees(UIPanelId.OUT_OF_MOVES), "the offer to stay for its warning");
        await player.Tap(UIPanelId.OUT_OF_MOVES, "Quit");
        await player.WaitFor(UIPanelId.PLAY_POPUP, "Retry");
        player.Shoot("streak-retry");
        GoalSteps.ExpectThePopupsGoals();
        Expect.Equal(0, BridgeRefs.PlayerProgressionModel.LevelStreakModel.CurrentLevelStreak);
    }

    /// <summary>Without lives the play button offers them: the offer closes, and refills for gems.</summary>
    private static async Task BuyLives(Player player)
    {
        await player.StartWith(WithoutLives);
        await player.SettleInTheLand();
        await player.Tap(UIPanelId.HUD_PLAY_BUTTON);
        await player.WaitFor(UIPanelId.EXTRA_LIVES_POPUP, "Close");
        await player.WaitUntilStill(UIPanelId.EXTRA_LIVES_POPUP);
        player.Shoot("no-lives");
        await player.Tap(UIPanelId.EXTRA_LIVES_POPUP, "Close");
        await player.WaitUntilGone(UIPanelId.EXTRA_LIVES_POPUP);

        var gems = BridgeRefs.PlayerResourceModel.HardCurrency.Value;
        await player.Tap(UIPanelId.HUD_PLAY_BUTTON);
        await player.Tap(UIPanelId.EXTRA_LIVES_POPUP, "Buy");
        await player.Until(() => BridgeRefs.PlayerResourceModel.Life.Value > 0, what: "the lives bought");
        await player.WaitUntilGone(UIPanelId.EXTRA_LIVES_POPUP);
        Expect.That(BridgeRefs.PlayerResourceModel.HardCurrency.Value < gems, "the lives paid for in gems");
        player.Shoot("lives-bought");
        // The counters may still be rolling as the offer goes, but they come to rest on what was bought and paid.
        await player.Until(
            () =>
                player.AmountShown(UIPanelId.HUD_LIFE, "Text") == BridgeRefs.PlayerResourceModel.Life.Value
                && player.AmountShown(UIPanelId.HUD_HARD_CURRENCY, "Text")
                    == BridgeRefs.PlayerResourceModel.HardCurrency.Value,
            what: "the counters at rest on what was bought and paid"
        );
        player.Shoot("lives-settled");
        Expect.Equal(BridgeRefs.PlayerResourceModel.Life.Value, player.ReadsAmount(UIPanelId.HUD_LIFE, "Text"));
        Expect.Equal(
            BridgeRefs.PlayerResourceModel.HardCurrency.Value,
            player.ReadsAmount(UIPanelId.HUD_HARD_CURRENCY, "Text")
        );
    }

    /// <summary>
    /// The tutorial would lead to the next level, which no life is left for: the land is left to the player, with its
    /// HUD, and the play button offers lives.
    /// </summary>
    private static async Task ComeBackWithoutLivesInTheTutorial(Player player)
    {
        await player.StartWith(WithoutLivesInTheTutorial);
        await player.WaitForTheTutorialToLetGo();
        await player.WaitForTheSceneAtRest();
        player.Shoot("tutorial-no-lives");
        Expect.That(player.Sees(UIPanelId.HUD_PLAY_BUTTON), "the play button, with no life left");
        Expect.That(player.Sees(UIPanelId.HUD_LIFE, "Text"), "the lives' counter");
        Expect.Equal(false, player.SeesTheArrow());
        await player.Tap(UIPanelId.HUD_PLAY_BUTTON);
        await player.WaitFor(UIPanelId.EXTRA_LIVES_POPUP, "Close");
        await player.WaitUntilStill(UIPanelId.EXTRA_LIVES_POPUP);
        player.Shoot("tutorial-no-lives-offer");
    }

    private static async Task ExitBeforeTheFirstMove(Player player)
    {
        await PlayFromParkJourney.OpenThePopup(player);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        await player.WaitForTheBoard();
        await player.Tap(UIPanelId.MATCH3, "Options");
        // With nothing at stake the level is left at once, with no popup to confirm.
        await player.Tap(UIPanelId.MATCH3, "Exit");
        await player.Until(() => AppFlow.Instance.CurrentState != AppFlowState.Match3, what: "leaving the level");
        await player.WaitForTheScene();
    }

    private static async Task BuyMoreMoves(Player player)
    {
        var gems = BridgeRefs.PlayerResourceModel.HardCurrency.Value;
        await player.WaitFor(UIPanelId.OUT_OF_MOVES, "Continue");
        player.Shoot("out-of-moves");
        HostSight.ExpectClear("out-of-moves");
        await player.Tap(UIPanelId.OUT_OF_MOVES, "Continue");
        await player.Until(() => Level.Moves.Value > 0, what: "the moves bought");
        Expect.That(BridgeRefs.PlayerResourceModel.HardCurrency.Value < gems);
        player.Shoot("more-moves");
    }

    private static async Task Decline(Player player)
    {
        await player.WaitFor(UIPanelId.OUT_OF_MOVES, "Quit");
        player.Shoot("out-of-moves-again");
        HostSight.ExpectClear("out-of-moves-again");
        await player.Tap(UIPanelId.OUT_OF_MOVES, "Quit");
    }

    private static Match3Engine.CurrentLevelModel Level => BridgeRefs.CurrentLevelModel;

    /// <summary>The retry popup opens over a board still fading out: no piece may show through its frame.</summary>
    private static void ExpectTheFrameWhole()
    {
        var frame = UIManager.Instance.Get<PlayPopupUI>(UIPanelId.PLAY_POPUP)?.Transform.Find("Frame");
        var alpha = CanvasGroup.AlphaOf(frame);
        Expect.That(frame is not null && alpha > 0.99f, $"the retry popup's frame opaque as it opens, at {alpha:P0}");
    }
}
