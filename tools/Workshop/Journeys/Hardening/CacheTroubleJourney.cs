using HalvaneParks.Business;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Network;
using HalvaneParks.Services;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A file where the data folder's cache belongs costs the run its cache, and nothing else: the first boot still reaches
/// the servers, the park opens, and the file is left as it is. So does a list of remote files that cannot be read, or a
/// folder in its place: the boot takes the servers' list, where before it stopped on its way, and leaves the file be.
/// A login key that cannot be read is never written over: the boot reads the one before it, and the player's own park
/// opens. With both damaged, the player is told so and where they were kept, and then asked how to log in: as a guest
/// the park on this computer plays on. With both out of reach, the boot stops with the reason and starts no new park,
/// and once they can be read again the player's park opens with them, unchanged. A key that is read but is no key, as an
/// older game or a hand may leave it, gives way to the one kept before it, which opens the player's park; where that is
/// no key either, the player is told so before being asked how to log in.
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
            new(OpenTheParkPastAnUnreadableKey) { IsHeldToPermissions = true, Configure = MakeTheKeyUnreadable },
            new(OpenTheParkPastTheList) { Configure = FindTheOldKeyKept },
            new(PlayOnAsAGuestPastADamagedKey) { Configure = DamageTheKeyAndItsBackup },
            new(OpenTheParkPastTheList),
            new(StopPastAnUnreadableKey) { IsHeldToPermissions = true, Configure = MakeTheKeyAndItsBackupUnreadable },
            new(OpenTheParkPastTheList) { Configure = GiveTheKeyAndItsBackupTheirModeBack },
            new(StoreAKeyThatIsNoKey),
            new(OpenTheParkPastAKeyThatIsNoKey),
            new(StoreAKeyThatIsNoKeyTwice),
            new(PlayOnAsAGuestPastKeysThatAreNoKeys),
            new(OpenTheParkPastTheList),
        ];

    private const string Key = "CVNET/Cache/CorvexNet.Login.CachedCredentials";

    private static string KeyIn(string dataFolder) => Path.Combine(dataFolder, $"{Key}.json");

    private static string BackupIn(string dataFolder) => KeyIn(dataFolder) + ".bak";

    /// <summary>Where the cache has set keys aside, in turn.</summary>
    private static string[] KeysAsideIn(string dataFolder) =>
        [
            .. Enumerable
                .InfiniteSequence(1, 1)
                .Select(number => $"{KeyIn(dataFolder)}.aside{number}")
                .TakeWhile(File.Exists),
        ];

    private static string KeyBefore(string dataFolder) =>
        Path.Combine(Path.GetDirectoryName(dataFolder)!, "credentials-before");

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

    private static LaunchOptions MakeTheKeyUnreadable(LaunchOptions options)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("Files have no Unix modes here.");
        File.Copy(KeyIn(options.DataFolder!), KeyBefore(options.DataFolder!), overwrite: true);
        File.SetUnixFileMode(KeyIn(options.DataFolder!), UnixFileMode.None);
        return options;
    }

    private static LaunchOptions MakeTheKeyAndItsBackupUnreadable(LaunchOptions options)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("Files have no Unix modes here.");
        MakeTheKeyUnreadable(options);
        File.SetUnixFileMode(BackupIn(options.DataFolder!), UnixFileMode.None);
        return options;
    }

    private static LaunchOptions DamageTheKeyAndItsBackup(LaunchOptions options)
    {
        var key = KeyIn(options.DataFolder!);
        File.WriteAllBytes(key, File.ReadAllBytes(key)[..20]);
        File.WriteAllBytes(BackupIn(options.DataFolder!), []);
        return options;
    }

    /// <summary>What the player is told of a key that could not be read, before the question of how to log in.</summary>
    private static async Task ReadOfTheLostKey(Player player, string shot, string keptAs)
    {
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.Shoot(shot);
        var told = string.Join(" ", player.Reads(UIPanelId.COMMON_POPUP));
        Expect.That(
            told.Contains(Texts.Get("SIGN_IN_LOST_TITLE"), StringComparison.Ordinal),
            $"the loss told, in {told}"
        );
        Expect.That(told.Contains(keptAs, StringComparison.Ordinal), $"where it was kept, {keptAs}, in {told}");
        Expect.That(!player.Sees(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted"), "the question after the word");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitForGetStarted();
        await player.UntilLogged("The saved sign-in could not be read from its file nor its backup");
    }

    /// <summary>Both copies of the key are damaged: as a new guest, the player plays on with the park of this computer.</summary>
    private static async Task PlayOnAsAGuestPastADamagedKey(Player player)
    {
        await ReadOfTheLostKey(player, "told-of-a-damaged-key", "CachedCredentials.json.bak.aside1");
        await PlayOnAsANewGuest(player);
        player.Shoot("park-as-a-new-guest");
    }

    private static async Task PlayOnAsANewGuest(Player player)
    {
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "ExistingAccount");
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "Visitor");
        // The new guest account is asked its age, as any new account is.
        await player.Until(
            () =>
                player.CanTap(UIPanelId.AGE_GATE_NUMPAD_POPUP, "Key3")
                || player.CanTap(UIPanelId.SPLASH_SCREEN_PLAY, "Play"),
            what: "the age gate or the way into the park"
        );
        if (player.CanTap(UIPanelId.AGE_GATE_NUMPAD_POPUP, "Key3"))
            await player.GiveAge(30);
        await OpenTheParkPastTheList(player);
    }

    /// <summary>Another program holds the key for a moment: the one before it opens the player's park meanwhile.</summary>
    private static async Task OpenTheParkPastAnUnreadableKey(Player player)
    {
        await player.UntilLogged("CachedCredentials.json\" was read from its backup, as it could not be read");
        await OpenTheParkPastTheList(player);
        player.Shoot("park-past-an-unreadable-key");
    }

    /// <summary>Where the run left it, or set aside if the run saved a key of its own: either way, as it was.</summary>
    private static LaunchOptions FindTheOldKeyKept(LaunchOptions options)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("Files have no Unix modes here.");
        var before = File.ReadAllBytes(KeyBefore(options.DataFolder!));
        string[] places = [KeyIn(options.DataFolder!), .. KeysAsideIn(options.DataFolder!)];
        foreach (var place in places)
            File.SetUnixFileMode(place, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Expect.That(
            places.Any(place => File.ReadAllBytes(place).AsSpan().SequenceEqual(before)),
            "the key that could not be read, unchanged"
        );
        return options;
    }

    /// <summary>Neither copy of the key may be read: the boot says so and stops, rather than start a park in its place.</summary>
    private static async Task StopPastAnUnreadableKey(Player player)
    {
        player.AllowError("The park could not be opened");
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.Shoot("stopped-by-an-unreadable-key");
        var told = string.Join(" ", player.Reads(UIPanelId.COMMON_POPUP));
        Expect.That(
            told.Contains(Before("ACCOUNT_KEY_UNREADABLE_MESSAGE"), StringComparison.Ordinal),
            $"why, in {told}"
        );
        Expect.That(!player.Sees(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted"), "no new player's start");
        Expect.Equal(LoadApplySaveDataAppFlowAction.ParkNotOpenedExitCode, Application.ExitCode);
    }

    /// <summary>A text of the player's language up to the first of its variables.</summary>
    private static string Before(string key) => Texts.Get(key).Split("${")[0].TrimEnd(' ', ':', '\u00a0');

    private static LaunchOptions GiveTheKeyAndItsBackupTheirModeBack(LaunchOptions options)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("Files have no Unix modes here.");
        File.SetUnixFileMode(BackupIn(options.DataFolder!), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return FindTheOldKeyKept(options);
    }

    /// <summary>Stores the record with a key that is no key, as the game's own saves would, over the sound one, which becomes its backup.</summary>
    private static void StoreANoKey(int times)
    {
        var storage = (CorvexNet.Framework.NonResettableCacheController<CorvexNet.Login.CachedCredentials>)
            ProviderHelper.Require<CorvexNet.Login.ICachedCredentialsController>();
        var record = storage.GetCache();
        record.LastVisitorKey = "not a key";
        for (var time = 0; time < times; time++)
            storage.SaveToDisk(record);
    }

    private static async Task StoreAKeyThatIsNoKey(Player player)
    {
        await OpenTheParkPastTheList(player);
        StoreANoKey(times: 1);
    }

    private static async Task StoreAKeyThatIsNoKeyTwice(Player player)
    {
        await OpenTheParkPastTheList(player);
        StoreANoKey(times: 2);
    }

    /// <summary>The key kept before it is put back, and the player's own park opens by itself.</summary>
    private static async Task OpenTheParkPastAKeyThatIsNoKey(Player player)
    {
        await player.UntilLogged("The stored visitor key is not a key: the one that its backup holds was put back.");
        await OpenTheParkPastTheList(player);
        player.Shoot("park-past-a-key-that-is-no-key");
    }

    /// <summary>Neither key is one: the player is told, then asked how to log in, and as a guest plays on with this park.</summary>
    private static async Task PlayOnAsAGuestPastKeysThatAreNoKeys(Player player)
    {
        await player.ReadTheCommonPopup(
            "told-of-a-key-that-is-no-key",
            () => Texts.Get("SIGN_IN_DAMAGED_MESSAGE")[..40],
            "the key that is no key told"
        );
        Expect.That(!player.Sees(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted"), "the question after the word");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitForGetStarted();
        await player.WaitUntilStill(UIPanelId.SPLASH_SCREEN_PLAY);
        player.Shoot("asked-past-a-key-that-is-no-key");
        await player.UntilLogged("The stored visitor key is not a key and reaches no account");
        await PlayOnAsANewGuest(player);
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
