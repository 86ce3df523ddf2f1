using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The levels after the first hour's tutorial, one after another as a new player meets them: each popup before a level,
/// the lock of every booster still to come, the unlocks and their narrations, the winning streak's introduction, the
/// board and the win.
/// </summary>
internal sealed class LevelTourJourney : Journey
{
    /// <summary>The first level played; TOUR_FROM and TOUR_TO play a stretch of their own, to look again at it.</summary>
    private static int First => LevelIn("TOUR_FROM") ?? 5;

    private static int Last => LevelIn("TOUR_TO") ?? 15;

    public override bool IsPlayedWithTheOthers => false;

    /// <summary>
    /// In a window, where the game's time follows the wall clock, eleven levels and their popups take longer than most
    /// sittings, and a busy computer stretches them further.
    /// </summary>
    public override IEnumerable<Sitting> Sittings => [new(PlayOn) { Longest = TimeSpan.FromMinutes(30) }];

    private static async Task PlayOn(Player player)
    {
        await player.StartWith(new PreparedSave { Level = First, Also = NewPlayer.GiveTheStartingStock });
        for (var level = First; level <= Last; level++)
        {
            await PlayFromParkJourney.OpenThePopup(player);
            await MeetTheWinningStreak(player, $"{level}-winning-streak");
            player.Shoot($"{level}-play-popup");
            await ReadTheNarration(player, $"{level}-booster-narration");
            await LookAtTheLocks(player, level);
            await player.Tap(UIPanelId.PLAY_POPUP, "Play");
            await HearTheBoosterIntroduction(player, $"{level}-booster-intro");
            await player.WinTheLevel(
                $"{level}-",
                onCollected: async () =>
                {
                    await player.Until(
                        () =>
                            player.CanTap(UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP, "Continue")
                            || AppFlow.Instance.CurrentState != AppFlowState.Match3,
                        what: "an unlock or the land"
                    );
                    if (!player.CanTap(UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP, "Continue"))
                        return;
                    await player.WaitUntilStill(UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP);
                    player.Shoot($"{level}-unlock");
                    await player.Tap(UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP, "Continue");
                }
            );
            await player.ReadTheStory();
            Expect.Equal(level, BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value);
        }
    }

    private static int? LevelIn(string variable) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out var level) ? level : null;

    /// <summary>The first level that brings a booster's helper is introduced in the park before it opens.</summary>
    private static async Task HearTheBoosterIntroduction(Player player, string shot)
    {
        while (Scenes.Active.Name != "match3")
        {
            if (Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true })
            {
                await player.WaitUntilStill(UIPanelId.MISSIONS_DIALOGUE);
                player.Shoot(shot);
                await player.ReadTheStory();
            }
            await player.Frame();
        }
        await player.Wait(2);
    }

    /// <summary>From the level at which it begins, the winning streak introduces itself once, over the play popup.</summary>
    private static async Task MeetTheWinningStreak(Player player, string shot)
    {
        if (!player.Sees(UIPanelId.LEVEL_STREAK_POPUP, "Ok"))
            return;
        await player.WaitUntilStill(UIPanelId.LEVEL_STREAK_POPUP);
        player.Shoot(shot);
        await player.Tap(UIPanelId.LEVEL_STREAK_POPUP, "Ok");
        await player.WaitUntilGone(UIPanelId.LEVEL_STREAK_POPUP);
    }

    private static async Task ReadTheNarration(Player player, string shot)
    {
        await player.Wait(1);
        for (var line = 1; player.CanTap(UIPanelId.NARRATION_DIALOGUE); line++)
        {
            player.Shoot($"{shot}-{line}");
            await player.Tap(UIPanelId.NARRATION_DIALOGUE);
            await player.Wait(1);
        }
    }

    private static async Task LookAtTheLocks(Player player, int level)
    {
        var popup = Scenes.Find<PlayController>()!.PlayPopupUi!;
        foreach (var booster in popup.Boosters)
        {
            var lockButton = booster.Transform.Find("Lock")!.SceneObject;
            if (!lockButton.ActiveInHierarchy)
                continue;
            await player.Tap(lockButton);
            await player.WaitUntilStill(UIPanelId.PLAY_POPUP);
            player.Shoot($"{level}-{booster.Type}-tooltip");
            await player.Tap(UIPanelId.PLAY_POPUP, "HideTooltips");
            await player.Wait(0.3f);
            return;
        }
    }
}
