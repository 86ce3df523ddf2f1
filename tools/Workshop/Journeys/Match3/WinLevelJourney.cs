using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A level entered from the park with a booster, played by mouse drags to a win and its reward, which the park still
/// holds after a restart.
/// </summary>
internal sealed class WinLevelJourney : Journey
{
    /// <summary>The level before the rainbow ball's unlock, played with the bomb liner, unlocked before it.</summary>
    private static int Level => LevelFinder.UnlockOf(HalvaneM3BoosterType.RainbowBall) - 1;

    private static PreparedSave WithABooster =>
        new() { Level = Level, Also = () => BridgeRefs.BoostersModel.BombLiner.Count.Value = 1 };

    public override IEnumerable<Sitting> Sittings => [new(WinALevel), new(FindTheRewardKept)];

    private static async Task WinALevel(Player player)
    {
        await player.StartWith(WithABooster);
        var coins = BridgeRefs.PlayerResourceModel.SoftCurrency.Value;
        await PlayFromParkJourney.OpenThePopup(player);
        await player.Tap(Scenes.Find<PlayController>()!.PlayPopupUi!.BombLinerBoosterButtonUi.EnableButton.SceneObject);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await player.WaitForTheBoard();
        player.Shoot("board");

        // The bot loses this level about once in four, as a player may: the booster then goes with the first try.
        await player.PlayUntilWonTryingAgain(controller);
        player.Shoot("won");
        // Pellina jumps for joy beside the level-complete banner.
        await player.Until(
            () => Scenes.Find<Match3Host>() is { } host && host.SceneObject.ActiveInHierarchy,
            what: "the host beside the level-complete banner"
        );
        await player.Wait(0.8f);
        player.Shoot("level-complete");
        await SkipTheFrenzy(player);
        await player.WaitFor(UIPanelId.WIN_POPUP, "Collect");
        player.Shoot("win-popup");
        await player.Tap(UIPanelId.WIN_POPUP, "Collect");
        await ContinuePastTheUnlock(player);

        await player.Until(() => AppFlow.Instance.CurrentState != AppFlowState.Match3, what: "leaving the level");
        await player.WaitForTheScene();
        player.Shoot("back-in-land");
        await player.ReadTheStory();
        var earned = BridgeRefs.PlayerResourceModel.SoftCurrency.Value;
        Expect.That(earned > coins);
        await player.Until(
            () => player.AmountShown(UIPanelId.HUD_SOFT_CURRENCY) == earned,
            what: "the coin counter to show the coins won"
        );
        Expect.Equal(0, BridgeRefs.BoostersModel.BombLiner.Count.Value);
        await ExpectTheNextLevel(player);
        player.Note("coins", earned);
    }

    private static async Task FindTheRewardKept(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        await player.SettleInTheLand();
        player.Shoot("after-restart");
        Expect.Equal(player.Recall<int>("coins"), player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY));
        await ExpectTheNextLevel(player);
    }

    private static async Task SkipTheFrenzy(Player player)
    {
        await player.Until(
            () => player.CanTap(UIPanelId.TAP_SKIP) || player.CanTap(UIPanelId.WIN_POPUP, "Collect"),
            what: "the frenzy or the win popup"
        );
        if (!player.CanTap(UIPanelId.TAP_SKIP))
            return;
        await player.Wait(1);
        player.Shoot("frenzy");
        await player.Tap(UIPanelId.TAP_SKIP);
    }

    /// <summary>The next level brings a new booster, which is shown once the reward is in.</summary>
    private static async Task ContinuePastTheUnlock(Player player)
    {
        await player.WaitFor(UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP, "Continue");
        // Once its dim has faded in over the win popup.
        await player.WaitUntilStill(UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP);
        player.Shoot("unlock");
        await player.Tap(UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP, "Continue");
    }

    private static async Task ExpectTheNextLevel(Player player)
    {
        await player.WaitFor(UIPanelId.HUD_PLAY_BUTTON);
        Expect.Equal(Level + 1, player.ReadsAmount(UIPanelId.HUD_PLAY_BUTTON));
        Expect.Equal(Level, BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value);
    }
}
