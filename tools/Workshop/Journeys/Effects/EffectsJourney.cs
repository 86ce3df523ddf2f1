using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Match3Engine;
using Match3Engine.Bots;
using Tamsik;
using Tamsik.UI;
using MatchType = Match3Engine.MatchType;

namespace Workshop.Journeys;

/// <summary>
/// Strips of frames from the board after each move, for looking at how pieces fall, burst and go off. Combinations are
/// swapped whenever the board holds one, and otherwise the moves that make special pieces.
/// </summary>
internal sealed class EffectsJourney : Journey
{
    private const int Turns = 14;
    private const int FramesPerStrip = 8;
    private const float SecondsBetweenFrames = 0.09f;

    /// <summary>The first level after the bomb liner's unlock that has no tutorial to talk over the cascades.</summary>
    private static PreparedSave WithBoosters =>
        new()
        {
            Level = LevelFinder.First(
                level => !level.HasTutorial(),
                after: LevelFinder.UnlockOf(HalvaneM3BoosterType.BombLiner)
            ),
            Also = () => BridgeRefs.BoostersModel.BombLiner.Count.Value = 1,
        };

    /// <summary>A level past the streak's unlock whose rechargeable booster fires a plane once its gauge fills.</summary>
    private static int BoosterLevel =>
        LevelFinder.First(
            level => level.RechargeableBoosterData?.Type == RechargeableBoosterType.Plane,
            after: LevelFinder.StreakUnlock
        );

    /// <summary>The first levels with cobwebs and with oil to spill, whose covers burst as they are cleared.</summary>
    private static readonly string[] Covers = ["cobwebs_1", "oil_pitcher_1"];

    private const int CoverTurns = 4;

    public override IEnumerable<Sitting> Sittings =>
        [
            new(WatchTheCascades),
            new(WatchTheBoosterHelper) { Device = "booster" },
            new(WatchTheBoosterLaunch) { Device = "booster-launch" },
            .. Covers.Select(piece => new Sitting(player => WatchTheCovers(player, LevelFinder.FirstHolding(piece)))
            {
                Device = $"covers-{piece}",
            }),
        ];

    private static async Task WatchTheCascades(Player player)
    {
        await player.StartWith(WithBoosters);
        await PlayFromParkJourney.OpenThePopup(player);
        await player.Tap(Scenes.Find<PlayController>()!.PlayPopupUi!.BombLinerBoosterButtonUi.EnableButton.SceneObject);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await player.WaitForTheBoard();
        var chooser = new MoveChooser();
        for (var turn = 1; turn <= Turns; turn++)
        {
            if (!await WaitForAMove(player, controller, chooser))
                return;
            var (move, kind) = MostSpectacular() ?? (chooser.Choose(BridgeRefs.CurrentLevelModel)!.Value, "plain");
            await player.Swipe(controller, move);
            for (var frame = 1; frame <= FramesPerStrip; frame++)
            {
                await player.Wait(SecondsBetweenFrames);
                player.Shoot($"turn-{turn:00}-{kind}-{frame}");
            }
        }
    }

    private static async Task WatchTheBoosterHelper(Player player)
    {
        var controller = await EnterTheBoosterLevel(player);
        player.Shoot("helper-arrived");
        var chooser = new MoveChooser();
        for (var turn = 1; turn <= Turns; turn++)
        {
            if (!await WaitForAMove(player, controller, chooser))
                return;
            await player.Swipe(controller, chooser.Choose(BridgeRefs.CurrentLevelModel)!.Value);
            for (var frame = 1; frame <= FramesPerStrip / 2; frame++)
            {
                await player.Wait(2 * SecondsBetweenFrames);
                player.Shoot($"helper-turn-{turn:00}-{frame}");
            }
        }
    }

    /// <summary>The booster's gauge one short of full, and the plane that the next match sends from beside it.</summary>
    private static async Task WatchTheBoosterLaunch(Player player)
    {
        var controller = await EnterTheBoosterLevel(player);
        var level = BridgeRefs.CurrentLevelModel;
        var gauge = level.RechargeableBoosterObjectiveModel!;
        gauge.Amount.Value = gauge.Goal.Value - 1;
        var launched = false;
        BridgeRefs.Match3BusinessFacade.OnRechargeableBoosterFlyingPlaneAdded += _ => launched = true;
        var chooser = new MoveChooser();
        for (var turn = 1; !launched; turn++)
        {
            if (turn > Turns || !await WaitForAMove(player, controller, chooser))
                throw new JourneyFailure($"the booster did not fire in {Turns} turns");
            await player.Swipe(controller, chooser.Choose(level)!.Value);
            await player.Until(() => launched || LevelSteps.IsAtRest(controller), what: "the booster to fire");
        }
        var from = controller.Board.BoosterSpawnPosition!();
        var piece = controller.ScreenToWorldPoint(
            Scenes
                .Find<Match3UI>()!
                .LeftPanel.Transform.Find("Booster/Piece")!
                .RequireComponent<RectTransform>()
                .ScreenRect.Center
        );
        Expect.That(
            System.Numerics.Vector2.Distance(from, piece.XY()) < 0.01f,
            $"the booster's plane leaving from its piece on the panel, {from} for {piece}"
        );
        for (var frame = 1; frame <= FramesPerStrip; frame++)
        {
            player.Shoot($"booster-launch-{frame}");
            await player.Wait(SecondsBetweenFrames / 2);
        }
    }

    private static async Task<Match3Controller> EnterTheBoosterLevel(Player player)
    {
        await player.StartWith(new PreparedSave { Level = BoosterLevel });
        await PlayFromParkJourney.OpenThePopup(player);
        // This far on, the winning streak introduces itself first.
        await player.Tap(UIPanelId.LEVEL_STREAK_POPUP, "OK");
        await player.WaitUntilGone(UIPanelId.LEVEL_STREAK_POPUP);
        await player.Tap(UIPanelId.PLAY_POPUP, "Play");
        // The first level with this booster has Pellina introduce its helper.
        await player.Until(
            () => Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true },
            what: "the helper's introduction"
        );
        await player.WaitFor(UIPanelId.MISSIONS_DIALOGUE, "Bubble");
        player.Shoot("helper-introduced");
        await player.ReadTheStory();
        await player.Until(() => Scenes.Active.Name == "match3", what: "the level");
        var controller = await player.WaitForTheBoard();
        await player.Wait(1);
        return controller;
    }

    private static async Task WatchTheCovers(Player player, int level)
    {
        var controller = await BoardLooksJourney.OpenPastTheStreak(player, level);
        var chooser = new MoveChooser();
        for (var turn = 1; turn <= CoverTurns; turn++)
        {
            await player.FollowTheTutorial();
            if (!await WaitForAMove(player, controller, chooser))
                return;
            await player.Swipe(controller, chooser.Choose(BridgeRefs.CurrentLevelModel)!.Value);
            for (var frame = 1; frame <= FramesPerStrip / 2; frame++)
            {
                await player.Wait(SecondsBetweenFrames);
                player.Shoot($"covers-{level}-turn-{turn:00}-{frame}");
            }
        }
    }

    /// <summary>
    /// False once the level is over: won, or out of moves, as a level of fewer moves than the turns filmed may be on a
    /// board of one of its seeds.
    /// </summary>
    private static async Task<bool> WaitForAMove(Player player, Match3Controller controller, MoveChooser chooser)
    {
        bool IsOver() => BridgeRefs.CurrentLevelModel.IsCompleted || player.Sees(UIPanelId.OUT_OF_MOVES);
        await player.Until(() => LevelSteps.IsAtRest(controller) || IsOver(), what: "the board to come to rest");
        if (IsOver())
            return false;
        await player.Until(() => chooser.Choose(BridgeRefs.CurrentLevelModel) is not null, what: "a move");
        return true;
    }

    /// <summary>A combination if there is one, else the move that makes the most valuable special piece.</summary>
    private static (Move, string)? MostSpectacular()
    {
        var best = BridgeRefs
            .CurrentLevelModel.PossibleMovesFlatten.Where(move =>
                move.MatchGroup.Type is not (MatchType.Basic or MatchType.DoubleTap)
            )
            .OrderByDescending(move => move.MatchGroup.Type > MatchType.Basic)
            .ThenBy(move => move.MatchGroup.Type)
            .FirstOrDefault();
        return best is null ? null : (new Move(best.From, best.To), best.MatchGroup.Type.ToString());
    }
}
