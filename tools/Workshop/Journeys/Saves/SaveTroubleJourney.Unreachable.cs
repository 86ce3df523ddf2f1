using CorvexNet.Localization;
using HalvaneParks.Business;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Network;
using HalvaneParks.Save.Files;
using HalvaneParks.Services;

namespace Workshop.Journeys;

/// <summary>
/// Saves that are there but that the boot cannot reach, which are no missing saves: it stops and names the file. A
/// folder in a save's place, which is set aside, and the backup played. And
/// saves whose version file names an older format than theirs, which are read as they are.
/// </summary>
internal sealed partial class SaveTroubleJourney
{
    private const UnixFileMode Unsearchable = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly Unreachable[] UnreachableSaves =
    [
        new("inventory-unreadable", LocalInventorySystem.Filename, UnixFileMode.None, LocalInventorySystem.Filename),
        new("saves-unsearchable", "", Unsearchable, LocalInventorySystem.Filename),
    ];

    /// <summary>The mode that a trouble took away, given back so that the files can be compared.</summary>
    private static UnixFileMode _modeBefore;

    private static IEnumerable<Sitting> BootTroubles =>
        [
            .. UnreachableSaves.SelectMany(save =>
                (Sitting[])
                    [
                        new(player => Play(player, newer: false)) { Device = save.Device },
                        new(player => FindTheGameStoppedAt(player, save))
                        {
                            Device = save.Device,
                            IsHeldToPermissions = true,
                            Configure = options => Trouble(options, save),
                        },
                    ]
            ),
            new(player => Play(player, newer: false)) { Device = "save-a-folder" },
            new(FindTheFolderSetAside) { Device = "save-a-folder", Configure = PutAFolderInTheSavesPlace },
            new(player => PlayUnder(player, version: 1)) { Device = "version-1" },
            new(FindTheParkKept) { Device = "version-1" },
            new(player => PlayUnder(player, version: -1)) { Device = "version-minus-1" },
            new(FindTheParkKept) { Device = "version-minus-1" },
            new(HearOfTheNewerSave) { Device = "newer" },
        ];

    private static LaunchOptions PutAFolderInTheSavesPlace(LaunchOptions options)
    {
        var save = Path.Combine(SaveFolder(options), LocalSaveDataSystem.FilenameV3);
        File.Delete(save);
        Directory.CreateDirectory(Path.Combine(save, "kept"));
        return options;
    }

    /// <summary>A folder where the save belongs, as a bad copy may leave, is moved aside, and the backup is played.</summary>
    private static async Task FindTheFolderSetAside(Player player)
    {
        player.AllowError("Read exception");
        var aside = Path.Combine(LocalJsonSaveSerializer.SavePath, LocalSaveDataSystem.FilenameV3 + ".aside1");
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        var popup = string.Join('\n', player.Reads(UIPanelId.COMMON_POPUP));
        Expect.That(popup.Contains(aside, StringComparison.Ordinal), $"the popup names {aside}, not: {popup}");
        player.Shoot("folder-set-aside");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitForTheSplash();
        await player.Resume();
        Expect.Equal(Coins, player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY));
        Expect.That(Directory.Exists(Path.Combine(aside, "kept")), "the folder kept whole");
    }

    /// <summary>Takes the mode away once the files are hashed, while they can be read.</summary>
    private static LaunchOptions Trouble(LaunchOptions options, Unreachable save)
    {
        var target = Path.Combine(SaveFolder(options), save.Target);
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("Files have no Unix modes here.");
        Remember(options);
        _modeBefore = File.GetUnixFileMode(target);
        File.SetUnixFileMode(target, save.Mode);
        Expect.That(!CanRead(Path.Combine(SaveFolder(options), save.Named)), "the permissions bind the game");
        return options;
    }

    private static bool CanRead(string path)
    {
        try
        {
            File.ReadAllBytes(path);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static async Task FindTheGameStoppedAt(Player player, Unreachable save)
    {
        player.AllowError("Read exception");
        player.AllowError("The park could not be opened");
        await player.WaitForTheStop();
        var told = Told(save);
        var popup = string.Join('\n', player.Reads(UIPanelId.COMMON_POPUP));
        Expect.That(
            popup.Contains(Texts.Get("SAVE_UNREADABLE_TITLE"), StringComparison.Ordinal)
                && popup.Contains(told, StringComparison.Ordinal),
            $"the popup says \"{told}\", in a sentence of its own, not: {popup}"
        );
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(Path.Combine(LocalJsonSaveSerializer.SavePath, save.Target), _modeBefore);
        await FindTheGameStopped(player);
    }

    private static async Task PlayUnder(Player player, int version)
    {
        await Play(player, newer: false);
        new LocalJsonSaveSerializer().SaveModel(SaveMajor.VersionFilename, new SaveVersionData { Version = version });
    }

    private static async Task FindTheParkKept(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        player.Shoot("park-kept");
        Expect.Equal(Coins, player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY));
        Expect.Equal(0, Directory.GetFiles(LocalJsonSaveSerializer.SavePath, "*.aside*").Length);
        Expect.Equal(
            SaveMajor.CurrentVersion,
            new LocalJsonSaveSerializer().LoadModel<SaveVersionData>(SaveMajor.VersionFilename).Version
        );
    }

    /// <summary>The last sitting's log file is whole; this one's terminal hears it again.</summary>
    private static async Task HearOfTheNewerSave(Player player)
    {
        var terminal = new StringWriter();
        Tamsik.Log.Output = TextWriter.Synchronized(terminal);
        player.AllowError("The save is of version");
        player.AllowError("The park could not be opened");
        await player.WaitForTheStop();
        const string told = "The save is of version 4; this game reads up to 3.";
        Expect.That(terminal.ToString().Contains(told, StringComparison.Ordinal), "the terminal says which versions");
        ExpectTheRunToEndAsFailed();
        Expect.That(
            player.Logged().Contains(told, StringComparison.Ordinal),
            "the log file in the data folder says which versions"
        );
    }

    /// <summary>What could not be read and why: the folder itself, where it is the folder that is closed.</summary>
    private static string Told(Unreachable save) =>
        Texts
            .Get(save.Target.Length == 0 ? "SAVE_FOLDER_UNREADABLE_MESSAGE" : "SAVE_UNREADABLE_MESSAGE")
            .Split('\n')[0]
            .Replace("${FOLDER}", Path.TrimEndingDirectorySeparator(LocalJsonSaveSerializer.SavePath))
            .Replace("${FILE}", Path.Combine(LocalJsonSaveSerializer.SavePath, save.Named))
            .Replace("${REASON}", Texts.Resolve(SaveFileUnreadableException.PermissionDeniedReason.Told));

    /// <param name="Target">The file or folder of the save folder that is made unreachable; empty for that folder.</param>
    /// <param name="Mode">The mode that it is given.</param>
    /// <param name="Named">The file that the boot finds it cannot read.</param>
    private sealed record Unreachable(string Device, string Target, UnixFileMode Mode, string Named);
}
