using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>
/// Three mails, one after another: a reward granted once through the gift box, news acknowledged, and a link mail
/// acknowledged. Each leaves the mailbox once read, and the reward is still there after a restart.
/// </summary>
internal sealed class MailboxJourney : Journey
{
    public override IEnumerable<Sitting> Sittings => [new(ReadTheMails) { Configure = Tools }, new(FindTheGiftKept)];

    private static LaunchOptions Tools(LaunchOptions options) => options with { DeveloperTools = DeveloperBuild.Tools };

    private static async Task ReadTheMails(Player player)
    {
        await player.BootWith(new PreparedSave { Level = 7, Gems = 0 });
        // The mailbox button lives in the park's HUD, which this build may not have yet.
        player.AllowError("There is no template for the panel HUD_MAILBOX_BUTTON.");
        await player.EnterTheShowroom();

        await player.OpenScreen("Mailbox with sample mails");
        await player.WaitFor(UIPanelId.MAILBOX, "Action");
        await player.Wait(0.6f);
        player.Shoot("reward-mail");
        await player.Tap(UIPanelId.MAILBOX, "Action");
        await player.CollectTheGiftBox("mail");
        Expect.Equal(50, ShopSteps.HardCurrency);

        await player.WaitFor(UIPanelId.MAILBOX, "Action");
        await player.Wait(0.6f);
        player.Shoot("news-mail");
        await player.Tap(UIPanelId.MAILBOX, "Action");

        await player.Until(() => player.Reads(UIPanelId.MAILBOX).Contains("Join the fans"), what: "the link mail");
        await player.Wait(0.6f);
        player.Shoot("link-mail");
        await player.Tap(UIPanelId.MAILBOX, "Action");
        await player.WaitUntilGone(UIPanelId.MAILBOX);

        Expect.Equal(0, BridgeRefs.LocalInGameMailsModel.InGameMailList.Count);
        Expect.Equal(50, ShopSteps.HardCurrency);
    }

    private static async Task FindTheGiftKept(Player player)
    {
        await player.WaitForTheSplash();
        Expect.Equal(50, ShopSteps.HardCurrency);
        Expect.Equal(0, BridgeRefs.LocalInGameMailsModel.InGameMailList.Count);
    }
}
