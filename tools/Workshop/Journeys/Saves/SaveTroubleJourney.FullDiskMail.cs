using CorvexNet.Localization;
using HalvaneParks.Business;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;

namespace Workshop.Journeys;

/// <summary>
/// The services' welcome mail opened while the disk is full: no claim goes out, the player hears that the gift waits,
/// and once the game was stopped and room made, the mail is there to open, and gives once.
/// </summary>
internal sealed partial class SaveTroubleJourney
{
    private const string FullDiskMailDevice = "mail on a full disk";
    private static string Welcome => WelcomeMailJourney.Title;

    private static IEnumerable<Sitting> FullDiskMailSittings =>
        [
            new(OpenTheMailOnAFullDisk) { Device = FullDiskMailDevice },
            new(OpenTheMailWithRoom) { Device = FullDiskMailDevice, Configure = MakeRoom },
        ];

    private static async Task OpenTheMailOnAFullDisk(Player player)
    {
        player.AllowError("Write exception");
        await player.StartWith(new PreparedSave { Gems = 105 });
        await player.OpenTheMail(Welcome);
        var gems = ShopSteps.HardCurrency;
        player.Note("gems", gems);
        // Left full for the stop, and lifted before the next start; a failure lifts it at once.
        var disk = SmallDisk.Over(LocalJsonSaveSerializer.SavePath);
        try
        {
            disk.LeaveRoom(0);
            await ClaimTheMailOnTheFullDisk(player, gems);
        }
        catch
        {
            disk.Dispose();
            throw;
        }
        player.Kill();
    }

    private static async Task ClaimTheMailOnTheFullDisk(Player player, int gems)
    {
        await player.Tap(UIPanelId.MAILBOX, "Action");
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.Shoot("gift-waits");
        Expect.That(player.Reads(UIPanelId.COMMON_POPUP).Contains(Texts.Get("MAIL_CLAIM_NOT_SAVED_TITLE")), "the word");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        // The save's own notice, told once a run, may follow.
        await player.SettleUntil(
            () => player.CanTap(UIPanelId.MAILBOX, "Action"),
            "the mail again",
            also: async () =>
            {
                if (!player.CanTap(UIPanelId.COMMON_POPUP, "Ok"))
                    return false;
                await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
                player.Shoot("after-the-gift-waits");
                return await player.TapAtOnce(UIPanelId.COMMON_POPUP, "Ok");
            }
        );
        Expect.That(player.Reads(UIPanelId.MAILBOX).Contains(Welcome), "the mail still there");
        Expect.Equal(gems, ShopSteps.HardCurrency);
        // Long enough for a claim that went out to be answered and saved, were there room.
        await player.Wait(5);
    }

    private static LaunchOptions MakeRoom(LaunchOptions options)
    {
        SmallDisk.Lift(SaveFolder(options));
        return options;
    }

    private static async Task OpenTheMailWithRoom(Player player)
    {
        var gems = player.Recall<int>("gems");
        await player.WaitForTheSplash();
        await player.Resume();
        await player.OpenTheMail(Welcome);
        Expect.Equal(gems, ShopSteps.HardCurrency);
        await player.Tap(UIPanelId.MAILBOX, "Action");
        await player.CollectTheGiftBox();
        await player.Until(() => ShopSteps.HardCurrency == gems + 50, what: "the welcome mail's gems");
    }
}
