/*
 * Spends gems for the crash journey: Approach stops at a ready Buy button, so the timed Do starts
 * with the purchase and confirms once the popup has closed.
 */
using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>Buys a hammer with gems in the popup shop.</summary>
internal sealed class GemPurchaseDeed : IDeed
{
    public PreparedSave Save { get; } = new() { Level = 7, Gems = 500 };

    public bool NeedsTools => true;

    /// <summary>
    /// Scales the drawn kill time: a draw of 0.5 kills 1.5 s into Do.
    /// </summary>
    public float Seconds => 3;

    public async Task Approach(Player player)
    {
        await player.EnterTheShowroom();
        await player.OpenScreen("Popup shop: hammer");
        await player.WaitFor(UIPanelId.POPUP_SHOP, "Buy");
        await player.Wait(0.5f);
    }

    public async Task Do(Player player, Action confirmed)
    {
        await player.Tap(UIPanelId.POPUP_SHOP, "Buy");
        await player.WaitUntilGone(UIPanelId.POPUP_SHOP);
        confirmed();
    }
}
