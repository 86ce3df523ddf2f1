using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;
using Tamsik;
using Tamsik.Animation;
using Tamsik.Objects;
using Tamsik.UI;
using Tamsik.UI.Canvases;

namespace Workshop.Journeys;

/// <summary>
/// From an empty data folder to free roam, following the host's arrow: the first keys and land, the first level, the
/// first building, a second task out of reach, the second level, and the land's host welcomed. The game is quit and
/// started again between the steps, as a new player may.
/// </summary>
internal sealed class FirstRunJourney : Journey
{
    public override IEnumerable<Sitting> Sittings =>
        [
            new(MeetTheHostAndChooseALand),
            new(PlayTheFirstLevel),
            new(BuildTheFirstBuilding),
            new(FindTheSecondTaskOutOfReach),
            new(WelcomeTheHost),
            new(RoamFreely),
            new(KeepTheCoinsOfAGift) { Device = "gifted" },
        ];

    /// <summary>A player at the second task who has its coins, from a gift: nothing is left to teach, and nothing holds the land.</summary>
    private static readonly PreparedSave Gifted = new()
    {
        Level = 2,
        Coins = 500,
        Also = () => LandSteps.Own("ostrel_cider_house"),
    };

    private static async Task MeetTheHostAndChooseALand(Player player)
    {
        await player.PassTheGates();
        // A mail waits from the start, so that each step of the tutorial is seen to veil its button too.
        RewardMail.Send(
            "loc:COMPENSATION_MAIL_TITLE",
            "loc:COMPENSATION_MAIL_BODY",
            [new(ResourceType.SoftCurrency, 50)]
        );
        await player.Until(
            () => Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true },
            seconds: 60,
            what: "the host's first story"
        );
        // The film cuts to the hub in the frame that the story's box opens.
        await player.Until(() => UIManager.Instance.Get(UIPanelId.MISSIONS_DIALOGUE) is { IsActive: true });
        Expect.That(Scenes.Find<VideoPlayer>() is null);
        player.Shoot("film-cut");
        Expect.That(!player.LoadingStarsAreOut(), "the loading screen's stars put away once the film played");
        await player.WaitFor(UIPanelId.MISSIONS_DIALOGUE, "Bubble");
        await player.WaitUntilStill(UIPanelId.MISSIONS_DIALOGUE);
        player.Shoot("first-story");
        await player.ReadTheStory();
        await player.WaitFor(UIPanelId.MINI_FTUE_DIALOGUE);
        await player.WaitUntilStill(UIPanelId.SECTION_NAVIGATION_MENU);
        await player.WaitUntilStill(UIPanelId.MINI_FTUE_DIALOGUE);
        player.Shoot("land-menu");
        TutorialSteps.ExpectTheHostClearOfTheLandCards();
        await player.ReadTheBubble(untilTheLastLine: true);
        Expect.Equal(5, BridgeRefs.PlayerResourceModel.LandKeyCount.Value);
        // The last line asks for the choice: the tap on the card's button both closes it and makes the choice.
        await player.TapAt(BuyButtonUnderTheBubble());
        // The clouds that cover the way in, taken as they show the phase that the change of scene is in.
        await player.Until(() => player.Sees(UIPanelId.CLOUD_LOADING, "Phase"), what: "the clouds");
        await player.WaitUntilStill(UIPanelId.CLOUD_LOADING);
        player.Shoot("clouds");
        await player.Until(() => Scenes.Find<LandController>() is not null, seconds: 30, what: "the first land");
        await WatchTheNewTasksArrive(player);
        await player.WaitFor(UIPanelId.NEW_UNLOCK_POPUP, "Dim");
        await player.WaitUntilStill(UIPanelId.NEW_UNLOCK_POPUP);
        player.Shoot("new-tasks");
        while (player.Sees(UIPanelId.NEW_UNLOCK_POPUP))
        {
            if (player.CanTap(UIPanelId.NEW_UNLOCK_POPUP, "Dim"))
                await player.Tap(UIPanelId.NEW_UNLOCK_POPUP, "Dim");
            await player.Wait(0.5f);
        }
        await player.Until(
            () => Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true },
            what: "the host's welcome to the land"
        );
        await player.WaitFor(UIPanelId.MISSIONS_DIALOGUE, "Bubble");
        await player.WaitUntilStill(UIPanelId.MISSIONS_DIALOGUE);
        player.Shoot("land-story");
        // The first hour's own welcome comes first, not the one that the land's first part keeps for a later visit.
        var welcome = Texts.Get($"FTUE_LAND_INTRO_{BridgeRefs.ParkModel.CurrentLand.ToString().ToUpperInvariant()}_1");
        Expect.That(
            player
                .Reads(UIPanelId.MISSIONS_DIALOGUE, "Bubble")
                .Any(text => text.Contains(welcome, StringComparison.Ordinal)),
            $"the first hour's welcome, \"{welcome}\""
        );
        await player.ReadUntil(player.SeesTheArrow, "the arrow on the play button");
        await player.WaitUntilStill(UIPanelId.FTUE_HIGHLIGHT);
        player.Shoot("arrow-on-play");
        player.ExpectTheHudVeiledBut(UIPanelId.HUD_PLAY_BUTTON);
        await player.ExpectTheBackKeyHeld();
    }

    /// <summary>
    /// After a restart the host's arrow leads to the first level again, without her welcome, which was heard; nothing
    /// else may be done before it.
    /// </summary>
    private static async Task PlayTheFirstLevel(Player player)
    {
        await player.Resume();
        await player.Until(
            () => player.SeesTheArrow() || player.IsTellingAStory(),
            what: "the arrow on the play button"
        );
        Expect.That(!player.IsTellingAStory(), "the host's welcome told again after a restart");
        await player.FollowTheArrowTo(UIPanelId.HUD_PLAY_BUTTON, null, "play-again");
        await player.WaitFor(UIPanelId.PLAY_POPUP, "Play");
        await player.WaitUntilStill(UIPanelId.PLAY_POPUP);
        player.Shoot("first-play-popup");
        GoalSteps.ExpectThePopupsGoals();
        await player.ExpectTheBackKeyHeld("back-key-at-the-play-popup");
        await player.Tap(UIPanelId.PLAY_POPUP, "Play");
        await player.WinTheLevel("level-1-");
        Expect.Equal(1, TutorialSteps.Level);
    }

    private static async Task LoseTheLevel(Player player)
    {
        await player.Until(() => Scenes.Active.Name == "match3", what: "the level");
        var controller = await player.WaitForTheBoard();
        await player.FollowTheHand(controller);
        await player.PlayUntilOutOfMoves(controller);
    }

    /// <summary>Bought, the building is shown in its dock behind a white flash; waits for that and then for a clear second.</summary>
    private static async Task WaitOutTheFlash(Player player)
    {
        const float ClearSeconds = 1;
        await player.WaitFor(UIPanelId.TRANSITION_FLASH);
        var clearSince = Time.Real;
        await player.Until(
            () =>
            {
                if (player.Sees(UIPanelId.TRANSITION_FLASH))
                    clearSince = Time.Real;
                return Time.Real - clearSince >= ClearSeconds;
            },
            what: "the build flow's flash to pass"
        );
    }

    private static async Task BuildTheFirstBuilding(Player player)
    {
        await player.Resume();
        await player.ReadUntil(player.SeesTheArrow, "the arrow on the tasks");
        await player.ExpectTheBackKeyHeld("back-key-at-the-tasks");
        await player.FollowTheArrowTo(UIPanelId.HUD_MENU_BUTTON, null, "arrow-on-tasks");
        await LeaveTheTasksWithTheBackKey(player);
        await player.FollowTheArrowTo(UIPanelId.HUD_MENU_BUTTON, null, "arrow-on-tasks-after-back");
        await player.TapTheUncoveredCard("first-task-card");
        await player.Until(() => Structures == 1, what: "the first building");
        await WaitOutTheFlash(player);
        player.Shoot("first-building");
        // The host has a word about it, then points at the tasks again, at a task out of reach.
        await player.FollowTheArrowTo(UIPanelId.HUD_MENU_BUTTON, null, "arrow-on-tasks-again");
        Expect.Equal(1, Structures);
    }

    /// <summary>The back key leaves the task menu that the tutorial opened, and the tutorial points at its button again.</summary>
    private static async Task LeaveTheTasksWithTheBackKey(Player player)
    {
        await player.Until(
            () => player.Sees(UIPanelId.FTUE_HIGHLIGHT, "Hole") && player.SeesTheArrow(),
            what: "the task card to be pointed at"
        );
        await player.Back();
        await player.WaitUntilGone(UIPanelId.TASK_MENU);
        Expect.Equal(0, Structures);
    }

    private static async Task FindTheSecondTaskOutOfReach(Player player)
    {
        await player.Resume();
        await player.FollowTheArrowTo(UIPanelId.HUD_MENU_BUTTON, null, "second-task");
        await player.SeeTheCardOutOfReach("second-task-card");
        await player.WaitFor(UIPanelId.OUT_OF_SOFT_CURRENCY_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.OUT_OF_SOFT_CURRENCY_POPUP);
        player.Shoot("out-of-coins");
        await player.ExpectTheBackKeyHeld();
        await player.Tap(UIPanelId.OUT_OF_SOFT_CURRENCY_POPUP, "Ok");
        await player.WaitFor(UIPanelId.PLAY_POPUP, "Play");
        await player.WaitUntilStill(UIPanelId.PLAY_POPUP);
        player.Shoot("second-play-popup");
        ExpectTheArrowClearOfTheBoosters();
        GoalSteps.ExpectThePopupsGoals();
        await player.ExpectTheBackKeyHeld();
        await player.Tap(UIPanelId.PLAY_POPUP, "Play");
        await LeaveTheSecondLevelLost(player);
        // The task is still out of reach: the arrow goes to the coins' way in, not to the task menu again.
        await player.FollowTheArrowTo(UIPanelId.HUD_PLAY_BUTTON, null, "play-after-the-second-loss");
        await player.WaitFor(UIPanelId.PLAY_POPUP, "Play");
        await player.Tap(UIPanelId.PLAY_POPUP, "Play");
        await player.WinTheLevel("level-2-");
        Expect.Equal((2, 1), (TutorialSteps.Level, Structures));
    }

    /// <summary>The second level lost, and its retry turned down: back in the land, with the task still out of reach.</summary>
    private static async Task LeaveTheSecondLevelLost(Player player)
    {
        await LoseTheLevel(player);
        await player.WaitFor(UIPanelId.OUT_OF_MOVES, "Quit");
        await player.Tap(UIPanelId.OUT_OF_MOVES, "Quit");
        await player.WaitFor(UIPanelId.PLAY_POPUP, "Retry");
        await player.WaitUntilStill(UIPanelId.PLAY_POPUP);
        player.Shoot("second-loss");
        await player.Tap(UIPanelId.PLAY_POPUP, "Close");
        await player.Until(() => Scenes.Find<LandController>() is not null, seconds: 30, what: "the land again");
    }

    private static async Task WelcomeTheHost(Player player)
    {
        await player.Resume();
        await player.ReadUntil(player.SeesTheArrow, "the arrow on the tasks");
        await player.ExpectTheBackKeyHeld();
        await player.FollowTheArrowTo(UIPanelId.HUD_MENU_BUTTON, null, "third-task");
        await player.TapTheUncoveredCard("welcome-card");
        await player.Until(() => Structures == 2, what: "the host to be welcomed");
        await SeeTheNewHostSpeak(player);
        await player.WaitForTheTutorialToLetGo();
        await player.Until(() => BridgeRefs.PlayerProgressionModel.FtueCompleted.Value, what: "the tutorial completed");
        player.Shoot("free-roam");
        Expect.Equal(true, BridgeRefs.PlayerProgressionModel.FtueCompleted.Value);
    }

    /// <summary>
    /// The land's host speaks from the right of the view: the name plate and the box's tail move there with the speaker,
    /// whole and clear of each other.
    /// </summary>
    private static async Task SeeTheNewHostSpeak(Player player)
    {
        // The tasks that the host's arrival opens come first, and Pellina's word.
        for (var tries = 0; !player.Reads(UIPanelId.MISSIONS_DIALOGUE, "Name").Contains("Pip"); tries++)
        {
            if (tries == 120)
                throw new JourneyFailure("waited 60 s for the new host's first words");
            if (player.CanTap(UIPanelId.NEW_UNLOCK_POPUP, "Dim"))
                await player.Tap(UIPanelId.NEW_UNLOCK_POPUP, "Dim");
            else if (player.CanTap(UIPanelId.MISSIONS_DIALOGUE) && player.Sees(UIPanelId.MISSIONS_DIALOGUE, "Bubble"))
                await player.Tap(UIPanelId.MISSIONS_DIALOGUE);
            await player.Wait(0.5f);
        }
        await player.WaitUntilStill(UIPanelId.MISSIONS_DIALOGUE);
        player.Shoot("host-speaks");
        ExpectThePlateOnTheRight();
        // The host answers from the left, and the land's host has the last word: each line is shown, with its speaker lit.
        var shown = await player.ReadTheStoryEagerly("host-line");
        Expect.Equal(3, shown.Count);
    }

    private static void ExpectThePlateOnTheRight()
    {
        var plate = Sight.Within(UIPanelId.MISSIONS_DIALOGUE, "Name").First().RequireComponent<RectTransform>();
        var bubble = Sight.Within(UIPanelId.MISSIONS_DIALOGUE, "Bubble").First().RequireComponent<RectTransform>();
        var (inner, outer) = (plate.ScreenRect, bubble.ScreenRect);
        Expect.That(
            inner.Min.X >= outer.Min.X && inner.Max.X <= outer.Max.X && inner.Center.X > outer.Center.X,
            $"the speaker's name at x {inner.Min.X:0} to {inner.Max.X:0}, over the right of its box at {outer.Min.X:0} to {outer.Max.X:0}"
        );
        var tail = Sight
            .Within(UIPanelId.MISSIONS_DIALOGUE, "Tail")
            .First()
            .RequireComponent<RectTransform>()
            .ScreenRect;
        Expect.That(
            tail.Min.X >= inner.Max.X && tail.Max.X <= outer.Max.X,
            $"the box's tail at x {tail.Min.X:0} to {tail.Max.X:0}, between the name's end at {inner.Max.X:0} and the box's at {outer.Max.X:0}"
        );
    }

    private static async Task RoamFreely(Player player)
    {
        await player.Resume();
        // Past the first hour, the day's gift and the park's news greet the player.
        await player.WaitForTheTutorialToLetGo();
        await player.Wait(2);
        Expect.Equal(false, player.SeesTheArrow());
        player.Shoot("after-restart");
    }

    private static async Task KeepTheCoinsOfAGift(Player player)
    {
        await player.StartWith(Gifted);
        Expect.Equal((1, 1), (TutorialSteps.Level, Structures));
        await player.WaitForTheTutorialToLetGo();
        await player.Wait(2);
        Expect.Equal(false, player.SeesTheArrow());
        player.Shoot("gifted-coins");
    }

    private static int Structures => TutorialSteps.Structures;

    /// <summary>
    /// From the frame in which the new tasks' popup shows, each card that it brings is drawn whole, not see-through
    /// over the one behind it, and every letter of its ribbon stands at least at the size that it comes to rest at.
    /// </summary>
    private static async Task WatchTheNewTasksArrive(Player player)
    {
        static NewUnlockPopupUI? Popup() => Scenes.Find<NewUnlockPopupUI>() is { IsActive: true } shown ? shown : null;
        await player.Until(() => Popup() is not null, seconds: 30, what: "the new tasks");
        var ribbon = Popup()!.Transform.Find("Title/Text")!.RequireComponent<Tamsik.Text.Label>();
        List<float[]> widths = [];
        for (var frame = 0; frame < 150 && Popup() is { } popup; frame++)
        {
            foreach (var card in popup.GetComponentsInChildren<CardUI>().Where(card => card.IsActiveAndEnabled))
            {
                var alpha = CanvasGroup.AlphaOf(card.Transform);
                Expect.That(
                    alpha == 1,
                    $"the card {card.SceneObject.Name} drawn whole, not at {alpha:0.00} in frame {frame}"
                );
            }
            var vertices = ribbon.Vertices.ToArray();
            widths.Add([
                .. Enumerable
                    .Range(0, vertices.Length / 4)
                    .Select(letter => vertices[4 * letter + 3].X - vertices[4 * letter].X),
            ]);
            await player.Frame();
        }
        var atRest = widths[^1];
        foreach (var (frame, drawn) in widths.Index())
        {
            var shrunk = drawn
                .Index()
                .Where(letter => letter.Item < 0.75f * atRest.ElementAtOrDefault(letter.Index))
                .ToList();
            Expect.That(
                shrunk.Count == 0,
                $"every letter of the ribbon's \"{ribbon.Text}\" drawn whole in frame {frame}, not {shrunk.Count} of them shrunk"
            );
        }
    }

    /// <summary>The tutorial's arrow at Play leaves each booster of the popup in sight, locked as they are.</summary>
    private static void ExpectTheArrowClearOfTheBoosters()
    {
        var arrow = Area(Sight.Within(UIPanelId.PLAY_POPUP, "FtueArrow").Single().Transform.Find("Picture")!);
        foreach (var booster in Sight.Within(UIPanelId.PLAY_POPUP, "Boosters").Single().Transform.Find("Row")!.Children)
        {
            var plate = Area(booster);
            var isCovered =
                arrow.Min.X < plate.Max.X
                && plate.Min.X < arrow.Max.X
                && arrow.Min.Y < plate.Max.Y
                && plate.Min.Y < arrow.Max.Y;
            Expect.That(
                !isCovered,
                $"the arrow at Play, at {Where(arrow)}, clear of the booster {booster.SceneObject.Name} at {Where(plate)}"
            );
        }
    }

    private static Rect Area(Transform transform) => ((RectTransform)transform).ScreenRect;

    private static string Where(Rect area) => $"({area.Min.X:0}, {area.Min.Y:0}) to ({area.Max.X:0}, {area.Max.Y:0})";

    /// <summary>The focused card's buy button, seen beside the host's last line, which a tap there reaches too.</summary>
    internal static System.Numerics.Vector2 BuyButtonUnderTheBubble()
    {
        Expect.That(Sight.Within(UIPanelId.MINI_FTUE_DIALOGUE, "Bubble").Any(), "the host's last line still shown");
        var buy =
            Scenes
                .FindAll<LandCardUI>()
                .Select(card => card.Transform.Find("Buy"))
                .OfType<RectTransform>()
                .Where(button => button.SceneObject.ActiveInHierarchy)
                .MinBy(button => Math.Abs(button.ScreenRect.Center.X - Screen.Size.X / 2))
            ?? throw new JourneyFailure("no land card's buy button beside the host's last line");
        return buy.ScreenRect.Center;
    }
}
