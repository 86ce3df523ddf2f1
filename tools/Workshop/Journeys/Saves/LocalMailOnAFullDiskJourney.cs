using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;

namespace Workshop.Journeys;

/// <summary>
/// A local reward mail opened while the disk is full: nothing is given, the player hears that the gift waits and the log
/// why, the mail stays to be opened again, and once the game was stopped and room made, it gives once.
/// </summary>
internal sealed class LocalMailOnAFullDiskJourney : Journey
{
    private const string Device = "local mail on a full disk";
    private const int LocalMailGems = 50;

    private static string LocalMailTitle => Texts.Get("MAIL_SAMPLE_REWARD_TITLE");

    private static int LocalMails => BridgeRefs.LocalInGameMailsModel.InGameMailList.Count;

    public override IEnumerable<Sitting> Sittings =>
        [
            new(OpenTheLocalMailOnAFullDisk) { Device = Device },
            new(OpenTheLocalMailWithRoom) { Device = Device, Configure = MakeRoom },
        ];

    private static LaunchOptions MakeRoom(LaunchOptions options)
    {
        SmallDisk.Lift(Path.Combine(options.DataFolder!, LocalJsonSaveSerializer.SaveDirectory));
        return options;
    }

    private static PreparedSave WithALocalMail =>
        new()
        {
            Gems = 105,
            Also = () =>
                RewardMail.Send(
                    "loc:MAIL_SAMPLE_REWARD_TITLE",
                    "loc:MAIL_SAMPLE_REWARD_BODY",
                    [new(ResourceType.HardCurrency, LocalMailGems)]
                ),
        };

    private static async Task OpenTheLocalMailOnAFullDisk(Player player)
    {
        player.AllowError("Write exception");
        await player.StartWith(WithALocalMail);
        await player.OpenTheMail(LocalMailTitle);
        var (gems, mails) = (ShopSteps.HardCurrency, LocalMails);
        player.Note("gems", gems);
        player.Note("mails", mails);
        var disk = SmallDisk.Over(LocalJsonSaveSerializer.SavePath);
        try
        {
            disk.LeaveRoom(0);
            await player.Tap(UIPanelId.MAILBOX, "Action");
            await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
            await player.Wait(1);
            player.ShootWithTexts("local-gift-waits");
            Expect.That(
                player.Reads(UIPanelId.COMMON_POPUP).Contains(Texts.Get("MAIL_CLAIM_NOT_SAVED_TITLE")),
                "the word"
            );
            await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
            await player.SettleUntil(
                () => player.CanTap(UIPanelId.MAILBOX, "Action"),
                "the mail again",
                also: () => player.TapAtOnce(UIPanelId.COMMON_POPUP, "Ok")
            );
            Expect.That(player.Reads(UIPanelId.MAILBOX).Contains(LocalMailTitle), "the mail still there");
            Expect.Equal(gems, ShopSteps.HardCurrency);
            Expect.Equal(mails, LocalMails);
            await player.UntilLogged("was not opened: the save that lists its gift is not on the disk");
        }
        catch
        {
            disk.Dispose();
            throw;
        }
        player.Kill();
    }

    private static async Task OpenTheLocalMailWithRoom(Player player)
    {
        var (gems, mails) = (player.Recall<int>("gems"), player.Recall<int>("mails"));
        await player.WaitForTheSplash();
        await player.Resume();
        Expect.Equal(mails, LocalMails);
        await player.OpenTheMail(LocalMailTitle);
        Expect.Equal(gems, ShopSteps.HardCurrency);
        await player.Tap(UIPanelId.MAILBOX, "Action");
        await player.CollectTheGiftBox();
        await player.Until(() => ShopSteps.HardCurrency == gems + LocalMailGems, what: "the mail's gems");
        Expect.Equal(mails - 1, LocalMails);
    }
}
