using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;

namespace Workshop.Journeys;

/// <summary>
/// Three mails, one after another: a reward granted through the gift box, news put aside by the close button and
/// acknowledged at the next opening, and a link mail. Quitting while the gift box is still open neither loses the
/// reward nor grants it again; read mails leave the mailbox.
/// </summary>
internal sealed class MailboxJourney : Journey
{
    public override IEnumerable<Sitting> Sittings =>
        [
            new(QuitDuringTheGift) { Configure = Tools },
            new(ReadTheRest) { Configure = Tools },
            new(FindTheMailboxEmpty),
        ];

    private static string News => Texts.Get("MAIL_SAMPLE_NEWS_TITLE");

    private static string Link => Texts.Get("MAIL_SAMPLE_LINK_TITLE");

    private static LaunchOptions Tools(LaunchOptions options) => options with { DeveloperTools = DeveloperBuild.Tools };

    private static async Task QuitDuringTheGift(Player player)
    {
        await player.BootWith(new PreparedSave { Level = 7, Gems = 0 });
        await player.EnterTheMailRoom();
        await player.WaitFor(UIPanelId.MAILBOX, "Action");
        await player.WaitUntilStill(UIPanelId.MAILBOX);
        player.Shoot("reward-mail");
        await player.Tap(UIPanelId.MAILBOX, "Action");
        await player.WaitFor(UIPanelId.TAP_OPEN);
        // Once the gift box's dim has come in over the mail.
        await player.WaitForTheBoxToLand();
        player.Shoot("gift");
        player.Kill();
    }

    private static async Task ReadTheRest(Player player)
    {
        await player.WaitForTheSplash();
        Expect.Equal(50, ShopSteps.HardCurrency);
        Expect.Equal(2, BridgeRefs.LocalInGameMailsModel.InGameMailList.Count);
        await player.EnterTheMailRoom();

        await player.Until(() => player.Reads(UIPanelId.MAILBOX).Contains(News), what: "the news mail");
        await player.WaitUntilStill(UIPanelId.MAILBOX);
        player.Shoot("news-mail");
        await player.Tap(UIPanelId.MAILBOX, "Close");
        await player.WaitUntilGone(UIPanelId.MAILBOX);
        Expect.Equal(2, BridgeRefs.LocalInGameMailsModel.InGameMailList.Count);

        await player.EnterTheMailRoom();
        await player.Until(() => player.Reads(UIPanelId.MAILBOX).Contains(News), what: "the news mail again");
        await player.WaitUntilStill(UIPanelId.MAILBOX);
        await player.Tap(UIPanelId.MAILBOX, "Action");

        await player.Until(() => player.Reads(UIPanelId.MAILBOX).Contains(Link), what: "the link mail");
        await player.WaitUntilStill(UIPanelId.MAILBOX);
        player.Shoot("link-mail");
        await player.Tap(UIPanelId.MAILBOX, "Action");
        await player.WaitUntilGone(UIPanelId.MAILBOX);
        Expect.Equal(50, ShopSteps.HardCurrency);
    }

    private static async Task FindTheMailboxEmpty(Player player)
    {
        await player.WaitForTheSplash();
        Expect.Equal(50, ShopSteps.HardCurrency);
        Expect.Equal(0, BridgeRefs.LocalInGameMailsModel.InGameMailList.Count);
    }
}
