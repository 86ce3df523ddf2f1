using CorvexNet.Localization;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;

namespace Workshop.Journeys;

/// <summary>
/// A save that this game cannot read stops it with a word to the player, and leaves every file as it was: one written
/// by a newer version, and one that the disk will not give up. A damaged one is set aside, and the player told where.
/// </summary>
internal sealed partial class SaveTroubleJourney : Journey
{
    private const int Coins = 432;

    private static Dictionary<string, byte[]> _before = [];

    public override IEnumerable<Sitting> Sittings =>
        [
            new(player => Play(player, newer: true)) { Device = "newer" },
            new(FindTheGameStopped) { Device = "newer", Configure = Remember },
            new(player => Play(player, newer: false)) { Device = "unreadable" },
            new(FindTheGameStopped) { Device = "unreadable", Configure = options => Remember(Unreadable(options)) },
            new(player => Play(player, newer: false)) { Device = "damaged" },
            new(HearOfTheDamagedSave) { Device = "damaged", Configure = Damage },
            new(FindItInTheLog) { Device = "damaged" },
            .. BootTroubles,
            .. SmallDiskSittings,
            .. FullDiskMailSittings,
            .. FirstBootSittings,
        ];

    private static string SaveFolder(LaunchOptions options) =>
        Path.Combine(options.DataFolder!, LocalJsonSaveSerializer.SaveDirectory);

    private static async Task Play(Player player, bool newer)
    {
        await player.StartWith(new PreparedSave { Coins = Coins });
        BridgeRefs.SaveSystem.SaveAllLocal();
        if (newer)
            new LocalJsonSaveSerializer().SaveModel(SaveMajor.VersionFilename, new SaveVersionData { Version = 4 });
    }

    private static LaunchOptions Remember(LaunchOptions options)
    {
        _before = FilesIn(SaveFolder(options));
        return options;
    }

    /// <summary>Each file's bytes; none for a link.</summary>
    private static Dictionary<string, byte[]> FilesIn(string folder) =>
        Directory
            .GetFiles(folder)
            .ToDictionary(
                file => Path.GetFileName(file),
                file => new FileInfo(file).LinkTarget is null ? File.ReadAllBytes(file) : []
            );

    /// <summary>Reading the process's own memory from its start fails with an I/O error, whoever runs the game.</summary>
    private static LaunchOptions Unreadable(LaunchOptions options)
    {
        var save = Path.Combine(SaveFolder(options), LocalSaveDataSystem.FilenameV3);
        File.Move(save, save + ".kept");
        File.CreateSymbolicLink(save, "/proc/self/mem");
        return options;
    }

    private static LaunchOptions Damage(LaunchOptions options)
    {
        var save = Path.Combine(SaveFolder(options), LocalSaveDataSystem.FilenameV3);
        File.WriteAllText(save, "These bytes were never a save.");
        File.Delete(save + LocalJsonSaveSerializer.BackupSuffix);
        return options;
    }

    /// <summary>Why, as the player reads it: the system's words, or the player's language's for their kind.</summary>
    private static string Said(string words, string kind) => Texts.Resolve(new TroubleReason(words, kind).Told);

    /// <summary>A script or launcher that started the game can tell that it never opened the park.</summary>
    private static void ExpectTheRunToEndAsFailed() =>
        Expect.Equal(
            HalvaneParks.Gameplay.LoadApplySaveDataAppFlowAction.ParkNotOpenedExitCode,
            Tamsik.Application.ExitCode
        );

    private static async Task FindTheGameStopped(Player player)
    {
        player.AllowError("Read exception");
        player.AllowError("The save is of version");
        player.AllowError("The park could not be opened");
        await player.WaitForTheStop();
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.Shoot("stopped");
        ExpectTheRunToEndAsFailed();
        await player.Wait(3);
        Expect.That(!player.Sees(UIPanelId.SPLASH_SCREEN_PLAY), "no way into the game over that save");
        var now = FilesIn(LocalJsonSaveSerializer.SavePath);
        Expect.Equal(
            string.Join('\n', _before.Select(file => $"{file.Key} {Convert.ToHexString(file.Value)}")),
            string.Join('\n', _before.Keys.Select(file => $"{file} {Convert.ToHexString(now[file])}"))
        );
        Expect.Equal(_before.Count, now.Count);
    }

    /// <summary>Without either copy of the save, the park is not found, and the same popup names the damaged one.</summary>
    private static async Task HearOfTheDamagedSave(Player player)
    {
        player.AllowError("Read exception");
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.Shoot("park-not-found");
        player.ExpectThePopupToSay("loc:PARK_LOST_TITLE");
        var kept = Path.Combine(LocalJsonSaveSerializer.SavePath, LocalSaveDataSystem.FilenameV3 + ".aside1");
        Expect.That(
            player.Reads(UIPanelId.COMMON_POPUP).Any(text => text.Contains(kept, StringComparison.Ordinal)),
            $"the popup names {kept}"
        );
        Expect.Equal("These bytes were never a save.", File.ReadAllText(kept));
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        // The device still knows the account, which holds the park: it comes back, and no new park takes its place.
        await player.Until(() => player.CanTap(UIPanelId.SPLASH_SCREEN_PLAY, "Play"), what: "the way into the park");
        Expect.That(!player.Sees(UIPanelId.SAVE_SYNC_POPUP), "no choice between a lost park and the account's");
        Expect.That(!player.Sees(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted"), "no new player's start");
    }

    /// <summary>The log file is written in the background, and is whole once the game has ended.</summary>
    private static async Task FindItInTheLog(Player player)
    {
        await player.Frame();
        var kept = Path.Combine(LocalJsonSaveSerializer.SavePath, LocalSaveDataSystem.FilenameV3 + ".aside1");
        Expect.That(
            player.Logged().Contains($"is damaged, and was set aside as {kept}", StringComparison.Ordinal),
            "the log file in the data folder tells of the damaged save"
        );
    }
}
