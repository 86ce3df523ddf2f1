using HalvaneParks.Business;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>The way through a level that the first hour sends the player to, back to the land.</summary>
internal static class WinSteps
{
    /// <summary>Plays the level that is opening to its win, skips the frenzy and collects the reward.</summary>
    public static async Task WinTheLevel(this Player player, string shotPrefix)
    {
        await player.Until(() => Scenes.Active.Name == "match3", what: "the level");
        await player.WaitForTheScene();
        var controller = await player.WaitForTheBoard();
        player.Shoot($"{shotPrefix}board");
        await player.PlayUntilWon(controller);
        await player.Until(
            () => player.CanTap(UIPanelId.MATCH3, "SkipFrenzy") || player.CanTap(UIPanelId.WIN_POPUP, "Collect"),
            what: "the frenzy or the win popup"
        );
        if (player.CanTap(UIPanelId.MATCH3, "SkipFrenzy"))
            await player.Tap(UIPanelId.MATCH3, "SkipFrenzy");
        await player.WaitFor(UIPanelId.WIN_POPUP, "Collect");
        player.Shoot($"{shotPrefix}win-popup");
        await player.Tap(UIPanelId.WIN_POPUP, "Collect");
        await player.Until(() => AppFlow.Instance.CurrentState != AppFlowState.Match3, what: "leaving the level");
        await player.WaitForTheScene();
    }
}
