using System.Globalization;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Hosting;
using HalvaneParks.Network;
using Tamsik;
using Tamsik.Json;

namespace Workshop.Journeys;

/// <summary>
/// A played park whose files the disk lost, both copies of each: the balances, or the save. Each comes back from the
/// services, which lose nothing meanwhile, and the player is told of a damaged file.
/// </summary>
internal sealed class LostParkJourney : Journey
{
    private const int Level = 12;
    private const int Coins = 2700;
    private const int Gems = 95;

    /// <summary>Not the starting stock, so that a new player's start that gave it would show.</summary>
    private const int Hammers = 4;

    /// <summary>What the services held for the account before the files were lost: its balances, and its park's level.</summary>
    private const string OnlineNote = "online";

    private const string AccountNote = "account";

    private static LocalBackend? _services;

    public override IEnumerable<Sitting> Sittings =>
        [
            new(PlayAndGoOnline) { Device = "balances", Configure = KeepTheServices },
            new(FindTheBalancesAsLastSeen)
            {
                Device = "balances",
                Configure = options => KeepTheServices(Lose(options, LocalInventorySystem.Filename, emptied: true)),
            },
            new(PlayAndGoOnline) { Device = "all-balances", Configure = KeepTheServices },
            new(FindTheBalancesFromTheServer)
            {
                Device = "all-balances",
                Configure = options =>
                    KeepTheServices(
                        Lose(
                            Lose(options, LocalInventorySystem.Filename, emptied: false),
                            OnlineInventorySystem.LAST_ONLINE_INVENTORY_FILE,
                            emptied: false
                        )
                    ),
            },
            new(PlayAndGoOnline) { Device = "save", Configure = KeepTheServices },
            new(FindTheParkOnline)
            {
                Device = "save",
                Configure = options => KeepTheServices(Lose(options, LocalSaveDataSystem.FilenameV3, emptied: true)),
            },
            new(PlayAndGoOnline) { Device = "deleted-save", Configure = KeepTheServices },
            new(FindTheParkOnline)
            {
                Device = "deleted-save",
                Configure = options => KeepTheServices(Lose(options, LocalSaveDataSystem.FilenameV3, emptied: false)),
            },
        ];

    private static LaunchOptions KeepTheServices(LaunchOptions options) =>
        options with
        {
            OnServicesStarted = services => _services = services,
        };

    /// <summary>Both copies of the file: emptied, as a full disk or a cut power may leave them, or gone.</summary>
    private static LaunchOptions Lose(LaunchOptions options, string name, bool emptied)
    {
        var file = Path.Combine(options.DataFolder!, LocalJsonSaveSerializer.SaveDirectory, name);
        foreach (var copy in (string[])[file, file + LocalJsonSaveSerializer.BackupSuffix])
            if (emptied)
                File.WriteAllBytes(copy, []);
            else
                File.Delete(copy);
        return options;
    }

    private static async Task PlayAndGoOnline(Player player)
    {
        await player.StartWith(
            new PreparedSave
            {
                Level = Level,
                Coins = Coins,
                Gems = Gems,
                Also = () => BridgeRefs.ToolsModel.Hammer.Count.Value = Hammers,
            }
        );
        var upload = Task.WhenAll(
            BridgeRefs.NetworkFacade.SaveAllToServer(),
            BridgeRefs.SaveSyncSystem.SyncInventory()
        );
        await player.Until(() => upload.IsCompleted, what: "the upload");
        player.Note(AccountNote, BridgeRefs.NetworkModel.AccountId);
        player.Note(OnlineNote, Online(player));
        Expect.Equal($"level {Level - 1}, coins {Coins}, gems {Gems}, hammers {Hammers}", Online(player));
        player.Keep("services-before", "db", KeepTheDatabase);
        player.Keep("files-before", "txt", ListTheFiles);
    }

    /// <summary>The emptied files are named, and the balances are back at once, as the services last held them.</summary>
    private static async Task FindTheBalancesAsLastSeen(Player player)
    {
        player.AllowError("Read exception");
        var told = await ReadThePopups(player, "balances-lost");
        await ExpectTheParkBack(player);
        ExpectToHaveBeenTold(told, "loc:INVENTORY_LOST_LAST_SEEN_MESSAGE");
        var kept = Path.Combine(LocalJsonSaveSerializer.SavePath, LocalInventorySystem.Filename + ".aside1");
        Expect.That(told.Any(text => text.Contains(kept, StringComparison.Ordinal)), $"the popup names {kept}");
    }

    /// <summary>Nothing on the device knows the balances: they show as nothing, and the server's replace them.</summary>
    private static async Task FindTheBalancesFromTheServer(Player player)
    {
        var told = await ReadThePopups(player, "balances-awaited");
        await ExpectTheParkBack(player);
        ExpectToHaveBeenTold(told, "loc:INVENTORY_LOST_AWAITING_SERVER_MESSAGE");
    }

    /// <summary>
    /// The device logs in to the account that it knows, and the park comes back from it unasked: the save made anew
    /// holds no play that a choice could keep.
    /// </summary>
    private static async Task FindTheParkOnline(Player player)
    {
        player.AllowError("Read exception");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!player.CanTap(UIPanelId.SPLASH_SCREEN_PLAY, "Play") && waited.Elapsed < TimeSpan.FromSeconds(90))
        {
            Expect.That(!player.Sees(UIPanelId.SAVE_SYNC_POPUP), "no choice between a lost park and the account's");
            if (player.CanTap(UIPanelId.COMMON_POPUP, "Ok"))
            {
                player.Shoot("save-damaged");
                await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
            }
            else if (player.CanTap(UIPanelId.TERMS_PRIVACY_POPUP, "Ok"))
                await player.AcceptTheTerms();
            else if (player.CanTap(UIPanelId.AGE_GATE_NUMPAD_POPUP, "Key3"))
                await player.GiveAge(30);
            await player.Frame();
        }
        Expect.Equal(
            player.Recall<string>(AccountNote),
            BridgeRefs.NetworkModel.AccountId,
            "the account that the device knew"
        );
        await ExpectTheParkBack(player);
    }

    /// <summary>What the boot's popups said, each shot as it shows, until the way into the park is offered.</summary>
    private static async Task<List<string>> ReadThePopups(Player player, params string[] shots)
    {
        var told = new List<string>();
        for (var shown = 0; ; shown++)
        {
            await player.Until(
                () =>
                    player.CanTap(UIPanelId.COMMON_POPUP, "Ok") || player.CanTap(UIPanelId.SPLASH_SCREEN_PLAY, "Play"),
                what: "a popup, or the way into the park"
            );
            if (!player.CanTap(UIPanelId.COMMON_POPUP, "Ok"))
                return told;
            await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
            player.Shoot(shown < shots.Length ? shots[shown] : $"popup-{shown}");
            told.AddRange(player.Reads(UIPanelId.COMMON_POPUP));
            await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
            await player.Wait(0.5f);
        }
    }

    /// <summary>The park and its balances, on the device and in the services, as they were before the loss.</summary>
    private static async Task ExpectTheParkBack(Player player)
    {
        await player.ArriveInTheLand();
        await MergeAndKeepWhatFollows(player, "park-back");
        Expect.Equal(player.Recall<string>(OnlineNote), Online(player), "the services' copy");
        Expect.Equal(
            (Coins, Gems, Level, Hammers),
            (
                player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY),
                player.ReadsAmount(UIPanelId.HUD_HARD_CURRENCY),
                player.ReadsAmount(UIPanelId.HUD_PLAY_BUTTON),
                BridgeRefs.ToolsModel.Hammer.Count.Value
            ),
            "the coins, gems, level and hammers on the device"
        );
    }

    /// <summary>Merges the balances with the services', and keeps a shot, their database and the save folder's files.</summary>
    private static async Task MergeAndKeepWhatFollows(Player player, string shot)
    {
        var merge = BridgeRefs.SaveSyncSystem.SyncInventory();
        await player.Until(() => merge.IsCompleted, what: "the merge");
        await player.Wait(1);
        player.Shoot(shot);
        player.Keep("services-after", "db", KeepTheDatabase);
        player.Keep("files-after", "txt", ListTheFiles);
    }

    private static void ExpectToHaveBeenTold(IEnumerable<string> told, string text)
    {
        var meant = HalvaneParks.Services.Texts.Resolve(text);
        var start = meant[..Math.Min(40, meant.Length)];
        Expect.That(told.Any(read => read.Contains(start, StringComparison.Ordinal)), $"the player told: {meant}");
    }

    /// <summary>The services' balances of the account, and the level of the park that they hold for it.</summary>
    private static string Online(Player player)
    {
        var services = _services ?? throw new InvalidOperationException("The services did not start.");
        var account = long.Parse(player.Recall<string>(AccountNote), CultureInfo.InvariantCulture);
        var resources = services.Get<Inventories>().Of(account).Resources;
        var park = services.Get<StoredItems>().Find(account, ParkProgressionModelsSaveData.ItemKey);
        var level = park is null
            ? -1
            : EngineJson
                .FromJson<ParkProgressionModelsSaveData>(park.Content.ToString()!)
                .PlayerProgressionModel.LevelProgressionModel.CurrentLevel;
        return $"level {level}, coins {resources.GetValueOrDefault(LocalInventorySystem.KEY_SOFT_CURRENCY)}, "
            + $"gems {resources.GetValueOrDefault(LocalInventorySystem.KEY_HARD_CURRENCY)}, "
            + $"hammers {resources.GetValueOrDefault(LocalInventorySystem.KEY_HAMMER)}";
    }

    /// <summary>Each file of the save folder, with its size and a hash of its bytes.</summary>
    private static void ListTheFiles(string list) =>
        File.WriteAllLines(
            list,
            Directory
                .GetFiles(LocalJsonSaveSerializer.SavePath)
                .Order(StringComparer.Ordinal)
                .Select(file =>
                    $"{Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(file)))[..16]} "
                    + $"{new FileInfo(file).Length, 7} {Path.GetFileName(file)}"
                )
        );

    /// <summary>A copy that the player's tools can open, taken while the services run.</summary>
    private static void KeepTheDatabase(string copy)
    {
        var services = _services ?? throw new InvalidOperationException("The services did not start.");
        var database = Path.Combine(services.Folder, "backend.db");
        using var source = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={database};Mode=ReadOnly;Pooling=False"
        );
        using var target = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={copy};Pooling=False");
        source.Open();
        source.BackupDatabase(target);
    }
}
