/*
 * Opens the task menu from the HUD and presses "Buy" on a named card; TapTaskCard only waits for
 * the card, so the menu must already be opening.
 */
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.Objects;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>The ways through the task menu.</summary>
internal static class TaskSteps
{
    public static async Task OpenTheTasks(this Player player)
    {
        await player.SettleUntil(() => player.CanTap(UIPanelId.HUD_MENU_BUTTON), "the task menu's button");
        await player.Tap(UIPanelId.HUD_MENU_BUTTON);
        await player.WaitFor(UIPanelId.TASK_MENU, "Buy");
        await player.Wait(1);
    }

    /// <summary>Taps the button of the card that bears this name.</summary>
    public static async Task TapTaskCard(this Player player, string name)
    {
        await player.WaitFor(UIPanelId.TASK_MENU, name);
        // The name matches something inside the card, so the climb to CardUI finds that card's own
        // "Buy"; of several matches the first counts.
        var card = Sight.Within(UIPanelId.TASK_MENU, name).First().GetComponentInParent<CardUI>()!;
        await player.Tap(card.Transform.Find("Buy")!.SceneObject);
    }
}
