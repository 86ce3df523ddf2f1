using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>Plays the first level from the park to a win, collects its coins and goes back to the park.</summary>
internal sealed class WinDeed : IDeed
{
    public PreparedSave Save { get; } =
        new() { Level = 1, Also = () => BridgeRefs.PlayerResourceModel.AddInfiniteLives(24 * 60) };

    public bool NeedsTools => false;

    public float Seconds => 40;

    public async Task Approach(Player player)
    {
        await player.Resume();
        await PlayFromParkJourney.OpenThePopup(player);
    }

    public async Task Do(Player player, Action confirmed)
    {
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await player.WaitForTheBoard();
        await player.PlayUntilWon(controller);
        await player.Until(
            () => player.CanTap(UIPanelId.MATCH3, "SkipFrenzy") || player.CanTap(UIPanelId.WIN_POPUP, "Collect"),
            what: "the frenzy or the win popup"
        );
        if (player.CanTap(UIPanelId.MATCH3, "SkipFrenzy"))
            await player.Tap(UIPanelId.MATCH3, "SkipFrenzy");
        await player.WaitFor(UIPanelId.WIN_POPUP, "Collect");
        confirmed();
        await player.Tap(UIPanelId.WIN_POPUP, "Collect");
        await player.Until(() => AppFlow.Instance.CurrentState != AppFlowState.Match3, what: "leaving the level");
        await player.WaitForTheScene();
        await player.WaitForFreeMode();
    }
}
