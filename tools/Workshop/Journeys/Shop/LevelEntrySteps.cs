using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>Into a level by the developer build's key, and out of it to the success popup.</summary>
internal static class LevelEntrySteps
{
    public static async Task<Match3Controller> EnterTheNextLevel(this Player player)
    {
        await player.Press(LevelCommands.Key);
        await player.WaitForTheScene();
        return await player.WaitForTheBoard();
    }

    /// <summary>Skips the frenzy, if the level has one, and waits for the success popup's button.</summary>
    public static async Task ReachTheWinPopup(this Player player)
    {
        await player.Until(
            () => player.CanTap(UIPanelId.TAP_SKIP) || player.CanTap(UIPanelId.WIN_POPUP, "Collect"),
            what: "the frenzy or the win popup"
        );
        if (player.CanTap(UIPanelId.TAP_SKIP))
        {
            await player.Wait(1);
            await player.Tap(UIPanelId.TAP_SKIP);
        }
        await player.WaitFor(UIPanelId.WIN_POPUP, "Collect");
    }
}
