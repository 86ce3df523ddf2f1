using HalvaneParks.Desktop;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Network;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A file where the data folder's cache belongs costs the run its cache, and nothing else: the first boot still reaches
/// the servers, the park opens, and the file is left as it is. So does a list of remote files that cannot be read, or a
/// folder in its place: the boot takes the servers' list, where before it stopped on its way, and leaves the file be.
/// </summary>
internal sealed class CacheTroubleJourney : Journey
{
    private const string Kept = "not a cache";

    private const int Coins = 4321;

    public override IEnumerable<Sitting> Sittings =>
        [
            new(BootWithoutACache)
            {
                Configure = options =>
                {
                    File.WriteAllText(Path.Combine(options.DataFolder!, "cache"), Kept);
                    return options;
                },
            },
            new(OpenTheParkPastTheList) { IsHeldToPermissions = true, Configure = MakeTheListUnreadable },
            new(FindTheUnreadableListInTheLog) { Configure = GiveTheListItsModeBack },
            new(OpenTheParkPastTheList) { Configure = PutAFolderInTheListsPlace },
        ];

    private static string ListIn(string dataFolder) => Path.Combine(dataFolder, DownloadHandler.SERVER_ASSETS_KEY);

    /// <summary>Beside the data folder, since each sitting is a process of its own.</summary>
    private static string ListBefore(string dataFolder) =>
        Path.Combine(Path.GetDirectoryName(dataFolder)!, "server-assets-before");

    private static async Task BootWithoutACache(Player player)
    {
        await player.StartWith(new PreparedSave { Level = 7, Coins = Coins });
        player.Shoot("land");
        Expect.Equal(Coins, player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY));
        Expect.Equal(Kept, File.ReadAllText(Path.Combine(Application.PersistentDataPath, "cache")));
        Expect.That(File.Exists(ListIn(Application.PersistentDataPath)), "the list of remote files is kept");
    }

    private static LaunchOptions MakeTheListUnreadable(LaunchOptions options)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("Files have no Unix modes here.");
        var list = ListIn(options.DataFolder!);
        File.Copy(list, ListBefore(options.DataFolder!), overwrite: true);
        File.SetUnixFileMode(list, UnixFileMode.None);
        return options;
    }

    private static LaunchOptions GiveTheListItsModeBack(LaunchOptions options)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("Files have no Unix modes here.");
        var list = ListIn(options.DataFolder!);
        File.SetUnixFileMode(list, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Expect.Equal(
            File.ReadAllText(ListBefore(options.DataFolder!)),
            File.ReadAllText(list),
            "the list, unread and kept"
        );
        return options;
    }

    private static LaunchOptions PutAFolderInTheListsPlace(LaunchOptions options)
    {
        var list = ListIn(options.DataFolder!);
        File.Delete(list);
        Directory.CreateDirectory(list);
        return options;
    }

    private static async Task OpenTheParkPastTheList(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        Expect.Equal(Coins, player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY));
    }

    private static async Task FindTheUnreadableListInTheLog(Player player)
    {
        await OpenTheParkPastTheList(player);
        Expect.That(
            player.Logged().Contains("could not be read, and was left as it is", StringComparison.Ordinal),
            "the log file tells of the unreadable list"
        );
    }
}
