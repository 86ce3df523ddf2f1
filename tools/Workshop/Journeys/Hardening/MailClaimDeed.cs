/*
 * Earns gems for the crash journey: Approach stops at the mail's button, and Do claims, then
 * confirms only after the gift box is collected.
 */
using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>Claims the gems of a reward mail and opens its gift box.</summary>
internal sealed class MailClaimDeed : IDeed
{
    public PreparedSave Save { get; } = new() { Level = 7 };

    public bool NeedsTools => true;

    public float Seconds => 6;

    public async Task Approach(Player player)
    {
        await player.EnterTheMailRoom();
        await player.WaitFor(UIPanelId.MAILBOX, "Action");
        await player.Wait(0.6f);
    }

    public async Task Do(Player player, Action confirmed)
    {
        await player.Tap(UIPanelId.MAILBOX, "Action");
        await player.WaitFor(UIPanelId.TAP_OPEN);
        // A kill before this loses nothing countable: Holdings adds bundles still waiting to the
        // balance.
        await player.CollectTheGiftBox();
        confirmed();
    }
}
