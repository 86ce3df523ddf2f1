using System.Runtime.Versioning;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;

namespace Workshop.Journeys;

/// <summary>
/// A local reward mail opened while the disk is full: nothing is given, the player hears that the gift waits and the log
/// why, the mail stays to be opened again, and once the game was stopped and room made, it gives once. So too in a saves'
/// folder made read-only under a player's user, where the mail gives once the folder may be written again.
/// </summary>
[UnsupportedOSPlatform("windows")]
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
            new(OpenTheLocalMailInAReadOnlyFolder)
            {
                Device = "local mail in a read-only folder",
                IsHeldToPermissions = true,
            },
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
        var (gems, mails) = await OpenTheLocalMail(player);
        player.Note("gems", gems);
        player.Note("mails", mails);
        var disk = SmallDisk.Over(LocalJsonSaveSerializer.SavePath);
        try
        {
            disk.LeaveRoom(0);
            await HearThatTheGiftWaits(player, gems, mails, "local-gift-waits");
        }
        catch
        {
            disk.Dispose();
            throw;
        }
        player.Kill();
    }

    /// <summary>The saves' folder is made read-only under the running game, which is held to its permissions.</summary>
    private static async Task OpenTheLocalMailInAReadOnlyFolder(Player player)
    {
        var (gems, mails) = await OpenTheLocalMail(player);
        var folder = LocalJsonSaveSerializer.SavePath;
        var mode = File.GetUnixFileMode(folder);
        File.SetUnixFileMode(
            folder,
            mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)
        );
        try
        {
            await HearThatTheGiftWaits(player, gems, mails, "local-gift-waits-read-only");
        }
        finally
        {
            File.SetUnixFileMode(folder, mode);
        }
        await player.Tap(UIPanelId.MAILBOX, "Action");
        await player.CollectTheGiftBox();
        await player.Until(() => ShopSteps.HardCurrency == gems + LocalMailGems, what: "the mail's gems");
        Expect.Equal(mails - 1, LocalMails);
    }

    private static async Task<(int Gems, int Mails)> OpenTheLocalMail(Player player)
    {
        player.AllowError("Write exception");
        await player.StartWith(WithALocalMail);
        await player.OpenTheMail(LocalMailTitle);
        return (ShopSteps.HardCurrency, LocalMails);
    }

    /// <summary>A tap on the mail's button is told that the gift waits, gives nothing, and leaves the mail to tap again.</summary>
    private static async Task HearThatTheGiftWaits(Player player, int gems, int mails, string shot)
    {
        await player.Tap(UIPanelId.MAILBOX, "Action");
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.Wait(1);
        player.ShootWithTexts(shot);
        var words = player.Reads(UIPanelId.COMMON_POPUP);
        Expect.That(words.Contains(Texts.Get("MAIL_CLAIM_NOT_SAVED_TITLE")), "the word");
        // Why, as the save's own notice tells it: a folder that refuses writes is no full disk.
        var reason = LocalJsonSaveSerializer.LatestFailure is { } failure ? Texts.Resolve(failure.Told) : null;
        Expect.That(reason is not null && words.Any(text => text.Contains(reason, StringComparison.Ordinal)), "why");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        // The save's own notice, told once a run, may follow.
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
