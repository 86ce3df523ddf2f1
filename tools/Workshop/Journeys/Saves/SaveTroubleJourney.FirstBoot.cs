using CorvexNet.Localization;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;

namespace Workshop.Journeys;

/// <summary>
/// A first boot whose save folder may not be written: the save made as the boot begins fails while the splash is up,
/// and the player hears of it once the park is on screen, not behind the splash's buttons. Nothing is half-written, and
/// once the folder may be written again the next start begins the park anew, as nothing of it was kept.
/// </summary>
internal sealed partial class SaveTroubleJourney
{
    private const string ReadOnlySavesDevice = "saves-read-only";

    private static IEnumerable<Sitting> FirstBootSittings =>
        [
            new(HearOfTheUnwritableFolderInThePark)
            {
                Device = ReadOnlySavesDevice,
                IsHeldToPermissions = true,
                Configure = options => WithSaveFolderMode(options, UnixFileMode.UserRead | UnixFileMode.UserExecute),
            },
            new(StartAnewOnceItIsWritable)
            {
                Device = ReadOnlySavesDevice,
                Configure = options =>
                    WithSaveFolderMode(
                        options,
                        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                    ),
            },
        ];

    private static LaunchOptions WithSaveFolderMode(LaunchOptions options, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("Files have no Unix modes here.");
        var folder = SaveFolder(options);
        Directory.CreateDirectory(folder);
        File.SetUnixFileMode(folder, mode);
        return options;
    }

    private static async Task HearOfTheUnwritableFolderInThePark(Player player)
    {
        player.AllowError("Write exception");
        await player.WaitForGetStarted();
        await player.Wait(2);
        player.Shoot("splash-over-an-unwritable-folder");
        Expect.That(!player.Sees(UIPanelId.COMMON_POPUP), "no notice behind the splash's buttons");
        await player.PassTheGates();
        await player.Until(
            () => player.Sees(UIPanelId.COMMON_POPUP, Texts.Get("SAVE_FAILED_TITLE")),
            seconds: 60,
            what: "the notice in the park"
        );
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.ShootWithTexts("could-not-save-on-the-first-boot");
        var told = string.Join('\n', player.Reads(UIPanelId.COMMON_POPUP));
        Expect.That(
            told.Contains(
                Said("Access to the path is denied", TroubleReason.PermissionDenied),
                StringComparison.Ordinal
            ) && told.Contains(LocalJsonSaveSerializer.SavePath, StringComparison.Ordinal),
            $"the notice says why and names the folder, not: {told}"
        );
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitUntilGone(UIPanelId.COMMON_POPUP);
        Expect.Equal(0, Directory.GetFileSystemEntries(LocalJsonSaveSerializer.SavePath).Length, "files in the folder");
    }

    /// <summary>
    /// The terms were answered in the settings, which could be written; the age with the account made at the first boot,
    /// which the device logs in to again. Nothing of the park was kept, so it begins anew, and no older park is offered.
    /// </summary>
    private static async Task StartAnewOnceItIsWritable(Player player)
    {
        var save = Path.Combine(LocalJsonSaveSerializer.SavePath, LocalSaveDataSystem.FilenameV3);
        await player.Until(() => File.Exists(save), what: "the new save");
        await player.Until(() => BridgeRefs.NetworkModel.Initialized, what: "the session");
        await player.Wait(2);
        Expect.That(!player.Sees(UIPanelId.AGE_GATE_NUMPAD_POPUP), "the age not asked again");
        Expect.That(!player.Sees(UIPanelId.SAVE_SYNC_POPUP), "no older park offered");
        Expect.That(!player.Sees(UIPanelId.COMMON_POPUP), "no notice once the folder may be written");
    }
}
