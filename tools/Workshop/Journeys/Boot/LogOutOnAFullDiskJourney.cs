using System.Runtime.Versioning;
using CorvexNet.Localization;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Network.Session;
using HalvaneParks.Services;

namespace Workshop.Journeys;

/// <summary>
/// A player logs out while the disk that keeps the sign-in is full: the log out holds in this run, and the player hears
/// that the computer could not keep it, why and which folder to let the game write. The game is closed at the choice of
/// a start; once there is room again, the next start signs in to the account by itself, as the player was told.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal sealed class LogOutOnAFullDiskJourney : Journey
{
    private const string Device = "log out on a full disk";

    private static readonly PreparedSave Start = new() { Level = 6, Coins = 400 };

    public override IEnumerable<Sitting> Sittings =>
        [new(LogOutOnAFullDisk) { Device = Device }, new(StartWithRoom) { Device = Device, Configure = MakeRoom }];

    /// <summary>Where the device keeps its sign-in.</summary>
    private static string SignInFolder(string dataFolder) => Path.Combine(dataFolder, "CVNET", "Cache");

    private static LaunchOptions MakeRoom(LaunchOptions options)
    {
        SmallDisk.Lift(SignInFolder(options.DataFolder!));
        return options;
    }

    private static async Task LogOutOnAFullDisk(Player player)
    {
        await player.BootWith(Start);
        await player.ArriveInTheLand();
        await LogOutJourney.LinkTheParkToASignIn(player);
        player.Note("earlier", BridgeRefs.NetworkModel.AccountId);
        var disk = SmallDisk.Over(SignInFolder(Tamsik.Application.PersistentDataPath));
        try
        {
            disk.LeaveRoom(0);
            player.AllowError("could not be saved");
            await LogOutJourney.LogOut(player);
            await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
            await player.Wait(1);
            player.ShootWithTexts("log-out-unkept");
            player.ExpectThePopupToSay("loc:LOG_OUT_UNKEPT_TITLE");
            var folder = SignInFolder(Tamsik.Application.PersistentDataPath);
            Expect.That(
                player.Reads(UIPanelId.COMMON_POPUP).Any(read => read.Contains(folder, StringComparison.Ordinal)),
                "the popup names the folder to let the game write"
            );
            var why = Texts.Resolve(new TroubleReason("No space left on device", TroubleReason.NoSpace).Told);
            Expect.That(
                player.Reads(UIPanelId.COMMON_POPUP).Any(read => read.Contains($"{why}.", StringComparison.Ordinal)),
                $"the popup says why in the player's language: {why}"
            );
            Expect.That(!SessionAccount.IsSignedIn, "nobody signed in after the log out");
        }
        catch
        {
            disk.Dispose();
            throw;
        }
        player.Kill();
    }

    private static async Task StartWithRoom(Player player)
    {
        await player.ArriveInTheLand();
        await player.Until(() => SessionAccount.IsSignedIn, what: "the account signed in again by itself");
        Expect.Equal(player.Recall<string>("earlier"), SessionAccount.Id);
        player.ShootWithTexts("signed-in-again");
    }
}
