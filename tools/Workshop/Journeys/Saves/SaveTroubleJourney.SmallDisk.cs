using System.Security.Cryptography;
using CorvexNet.Localization;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Network;
using HalvaneParks.Save.Inventory;
using HalvaneParks.Services;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A life falls due while the disk has room for some of the save's files and not for others, at every amount of room
/// from none to more than the save takes: the save goes through whole or not at all, and the player hears of a
/// failure once.
/// </summary>
internal sealed partial class SaveTroubleJourney
{
    private const string SmallDiskDevice = "small disk";

    /// <summary>In pages: more than the save takes, drafts and all.</summary>
    private const int PlentyOfRoom = 256;

    private static IEnumerable<Sitting> SmallDiskSittings =>
        [
            new(SaveOnASmallDisk) { Device = SmallDiskDevice },
            new(FindTheLifeGivenOnce) { Device = SmallDiskDevice, Configure = LeaveDraftsBehind },
        ];

    private static PlayerResourceModel Resources => BridgeRefs.PlayerResourceModel;

    private static async Task SaveOnASmallDisk(Player player)
    {
        player.AllowError("Write exception");
        await player.StartWith(new PreparedSave());
        // What the game writes to standard error, which works where the log file may be on the same full disk.
        var console = new StringWriter();
        var output = Log.Output;
        Log.Output = TextWriter.Synchronized(console);
        try
        {
            using var disk = SmallDisk.Over(LocalJsonSaveSerializer.SavePath);
            Expect.Equal(1, await TryEveryRoom(player, disk), "times that the player was told");
            // The one that the next start must make up for.
            Expect.That(!await GiveTheLifeDue(player, disk, room: 0), "nothing saved without room");
        }
        finally
        {
            Log.Output = output;
        }
        Expect.That(console.ToString().Contains("No space left on device", StringComparison.Ordinal), "the console");
    }

    /// <summary>From none to more than the save's files take; returns how many times the player was told.</summary>
    private static async Task<int> TryEveryRoom(Player player, SmallDisk disk)
    {
        var (pages, told) = (PagesTakenBy(LocalJsonSaveSerializer.SavePath) + 2, 0);
        for (var room = 0; room <= pages; room++)
        {
            var saved = await GiveTheLifeDue(player, disk, room);
            Console.WriteLine($"{room} pages of room: {(saved ? "saved whole" : "nothing written")}");
            told += await HearOfTheFailure(player, told);
        }
        return told;
    }

    /// <summary>The save's own files, each in whole pages.</summary>
    private static int PagesTakenBy(string folder) =>
        (int)
            Directory
                .GetFiles(folder)
                .Sum(file => (new FileInfo(file).Length + SmallDisk.PageSize - 1) / SmallDisk.PageSize);

    /// <summary>
    /// One life, and the next due a minute ago, on the disk before the game has had a frame to give it; then the game
    /// gives it with that much room. Whether the life reached the disk, which holds it together with its refill time
    /// or neither, and otherwise every file just as it was.
    /// </summary>
    private static async Task<bool> GiveTheLifeDue(Player player, SmallDisk disk, int room)
    {
        var folder = LocalJsonSaveSerializer.SavePath;
        disk.LeaveRoom(PlentyOfRoom);
        var due = SaveTheLastLifeDue();
        player.Note("due", due);
        var before = FilesIn(folder);
        disk.LeaveRoom(room);
        await player.Until(() => Resources.Life.Value == 2, what: "the life that fell due");
        // The inventory goes to the server, and its answer is saved too.
        await player.Wait(2);
        LocalJsonSaveSerializer.WaitForWrites();
        var onDisk = new LocalJsonSaveSerializer();
        var lives = onDisk.LoadModel<InventoryFile>(LocalInventorySystem.Filename).ToDictionary()[
            LocalInventorySystem.KEY_LIVES
        ];
        var next = onDisk
            .LoadModel<SaveDataContentV3>(LocalSaveDataSystem.FilenameV3)
            .ResourceModelsSaveData.PlayerResourceModel.NextLifeRefillTime;
        var given = due.AddSeconds(BridgeRefs.BasicEconomyData.TimePerLife);
        Expect.That(
            (lives, next) == (1, due) || (lives, next) == (2, given),
            $"{lives} lives on disk, next at {next:T}, where the life was due at {due:T}"
        );
        Expect.Equal("", DraftsIn(folder));
        if (lives == 2)
            return true;
        Expect.Equal(Hashes(before), Hashes(FilesIn(folder)));
        return false;
    }

    private static DateTime SaveTheLastLifeDue()
    {
        var now = BridgeRefs.DateTimeSystem.UtcNow;
        // A save keeps whole seconds.
        var due = now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond)).AddMinutes(-1);
        (Resources.Life.Value, Resources.NextLifeRefillTime.Value) = (1, due);
        BridgeRefs.SaveSystem.SaveAllLocal();
        return due;
    }

    private static string DraftsIn(string folder) =>
        string.Join(' ', Directory.GetFiles(folder).Where(IsDraft).Select(Path.GetFileName));

    private static bool IsDraft(string file) =>
        file.EndsWith(LocalJsonSaveSerializer.JointDraftSuffix, StringComparison.Ordinal)
        || file.EndsWith(LocalJsonSaveSerializer.DraftSuffix, StringComparison.Ordinal)
        || Path.GetFileName(file) == LocalJsonSaveSerializer.CommitFileName;

    private static string Hashes(Dictionary<string, byte[]> files) =>
        string.Join(
            '\n',
            files
                .OrderBy(file => file.Key, StringComparer.Ordinal)
                .Select(file => $"{file.Key} {Convert.ToHexString(SHA256.HashData(file.Value))}")
        );

    /// <summary>1 when the popup told of a failure now, and the player closed it.</summary>
    private static async Task<int> HearOfTheFailure(Player player, int toldBefore)
    {
        await player.Frame();
        if (!player.Sees(UIPanelId.COMMON_POPUP, Texts.Get("SAVE_FAILED_TITLE")))
            return 0;
        if (toldBefore == 0)
        {
            await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
            player.Shoot("could-not-save");
        }
        Expect.That(
            player
                .Reads(UIPanelId.COMMON_POPUP)
                .Any(text =>
                    text.Contains(Said("No space left on device", TroubleReason.NoSpace), StringComparison.Ordinal)
                ),
            "the popup says why"
        );
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        await player.WaitUntilGone(UIPanelId.COMMON_POPUP);
        return 1;
    }

    /// <summary>What a stop while a save was failing can leave.</summary>
    private static LaunchOptions LeaveDraftsBehind(LaunchOptions options)
    {
        var folder = SaveFolder(options);
        File.WriteAllBytes(
            Path.Combine(folder, LocalInventorySystem.Filename + LocalJsonSaveSerializer.JointDraftSuffix),
            [1, 2, 3]
        );
        File.WriteAllBytes(
            Path.Combine(folder, LocalJsonSaveSerializer.CommitFileName + LocalJsonSaveSerializer.DraftSuffix),
            []
        );
        return options;
    }

    /// <summary>The last life fell due while nothing could be saved: it is given again now, and only once.</summary>
    private static async Task FindTheLifeGivenOnce(Player player)
    {
        var due = player.Recall<DateTime>("due");
        await player.WaitForTheSplash();
        await player.Resume();
        await player.Until(() => player.AmountShown(UIPanelId.HUD_LIFE) == 2, what: "the HUD's two lives");
        player.Shoot("lives-after-the-full-disk");
        Expect.Equal(2, Resources.Life.Value);
        Expect.Equal(2, player.ReadsAmount(UIPanelId.HUD_LIFE));
        Expect.Equal(due.AddSeconds(BridgeRefs.BasicEconomyData.TimePerLife), Resources.NextLifeRefillTime.Value);
        Expect.Equal("", DraftsIn(LocalJsonSaveSerializer.SavePath));
        Expect.That(
            player.Logged().Contains("No space left on device", StringComparison.Ordinal),
            "the log file in the data folder tells why the save failed"
        );
    }
}
