using System.Globalization;
using System.Runtime.Versioning;
using System.Text.RegularExpressions;
using CorvexNet.Localization;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// Every file and folder of a played data folder, one at a time, made unreadable or read-only, as a copy from another
/// user or a careless command leaves it, and the folder above the data folder made read-only: the game, held to the
/// permissions as a player's user is, reaches the park with the coins that were won and wins a level there, and what it
/// could not read it leaves as it was. A table of what each sitting saw is kept among the screenshots.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal sealed class FileModesJourney : Journey
{
    private const string Held = "held";
    private const string TableName = "mode-table.md";

    /// <summary>Where the moment at which the park was left is kept, for every copy to begin at.</summary>
    private const string PlayedAt = "played-at";
    private const string Above = "..";

    private const UnixFileMode ReadOnlyFile = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    private const UnixFileMode ReadOnlyFolder =
        ReadOnlyFile | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    private const UnixFileMode OpenFolder = ReadOnlyFolder | UnixFileMode.UserWrite;

    /// <summary>The folders of a played folder, as <see cref="DamagedFilesJourney.Files"/> gives its files.</summary>
    private static readonly string[] Folders =
    [
        "",
        "CVNET",
        "CVNET/Cache",
        "CVNET/*",
        "CVNET/*/Cache",
        "Logs",
        "ProductAnalytics",
        "Saves",
        "cache",
        "cache/CVNET",
        "cache/CVNET/*",
        "cache/bundles",
        "cache/bundles/*",
        "cache/bundles/*/art",
        "cache/bundles/*/art/services",
        "cache/com.tovarin.zq",
        "cache/com.tovarin.zq/http-cache",
        "com.tovarin.zq",
        "com.tovarin.zq/LocalDictionary",
        "com.tovarin.zq/LocalDictionary/*",
        "com.tovarin.zq/Tovarin.AnalyticsSdk",
        "com.tovarin.zq/Tovarin.AnalyticsSdk/boxes",
        "com.tovarin.zq/Tovarin.AnalyticsSdk/messages",
    ];

    private static readonly Hold[] Holds =
    [
        new("unreadable", UnixFileMode.None, UnixFileMode.None),
        new("read-only", ReadOnlyFile, ReadOnlyFolder),
    ];

    /// <summary>
    /// What the park cannot be opened without, and may not be written over while it cannot be read: the boot stops on it
    /// unreadable, and names it. A data folder that cannot be entered stops the game before its window opens, with the
    /// system's reason on the command line, which the second copy's journey plays.
    /// </summary>
    private static readonly string[] StopsUnreadable =
    [
        "Saves/INV.json",
        "Saves/LO_INV.json",
        "Saves/LO_INV_CHANGES.json",
        "Saves/VERSION.json",
        "Saves/savedatav3.json",
        "Saves",
        "CVNET",
        "CVNET/Cache",
    ];

    /// <summary>
    /// Every case, or the stretch of them, counted from 1, that MODES_FROM and MODES_TO name: in a window, where each
    /// plays at the wall clock's pace, stretches of them can be played side by side.
    /// </summary>
    private static Case[] Cases =>
        field ??= [
            .. AllCases.Take(RunLength.From("MODES_TO", AllCases.Length)).Skip(RunLength.From("MODES_FROM", 1) - 1),
        ];

    private static readonly Case[] AllCases =
    [
        .. from file in DamagedFilesJourney.Files from hold in Holds select new Case(file, IsFolder: false, hold),
        .. from folder in Folders
        from hold in Holds
        where (folder, hold) != ("", Holds[0])
        select new Case(folder, IsFolder: true, hold),
        new(Above, IsFolder: true, Holds[1]),
    ];

    public override bool IsPlayedWithTheOthers => false;

    public override IEnumerable<Sitting> Sittings =>
        [
            new(DamagedFilesJourney.PlayAPark) { Device = DamagedFilesJourney.Played },
            .. Cases.Select(
                (held, index) =>
                    new Sitting(player => PlayPastTheHold(player, held))
                    {
                        Device = Held,
                        IsHeldToPermissions = true,
                        Configure = options => HoldACopy(options, index),
                    }
            ),
            new(_ => Task.CompletedTask)
            {
                Device = Held,
                IsHeldToPermissions = true,
                Configure = options => HoldACopy(options, Cases.Length),
            },
        ];

    /// <summary>
    /// Checks what the case before left, and makes a fresh copy of the played folder with the next case's file or
    /// folder held. Each copy begins at the moment the park was left, as its files and its services were, so that a long
    /// run comes to no new day, whose gifts would greet the player on the way in.
    /// </summary>
    private static LaunchOptions HoldACopy(LaunchOptions options, int index)
    {
        var copy = options.DataFolder!;
        var above = Path.GetDirectoryName(copy)!;
        var played = Path.Combine(above, DamagedFilesJourney.Played);
        File.SetUnixFileMode(above, OpenFolder);
        var playedAt = Path.Combine(above, PlayedAt);
        if (index == 0)
            File.WriteAllText(playedAt, options.Clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));
        options = options with
        {
            Clock = new(
                isStepped: true,
                DateTimeOffset.Parse(
                    File.ReadAllText(playedAt),
                    CultureInfo.InvariantCulture,
                    DateTimeStyles.RoundtripKind
                )
            ),
        };
        if (Directory.Exists(copy))
        {
            Open(copy);
            if (index > 0)
                ExpectUnreadKept(Cases[index - 1], played, copy);
            Directory.Delete(copy, recursive: true);
        }
        if (index == Cases.Length)
            return options;
        if (index == 0)
            ExpectEveryFolderNamed(played);
        DamagedFilesJourney.CopyFolder(played, copy);
        // The services too are as the park left them, not as the case before won its level.
        var services = options.ServicesFolder! + "-" + Held;
        if (Directory.Exists(services))
            Directory.Delete(services, recursive: true);
        DamagedFilesJourney.CopyFolder(options.ServicesFolder!, services);
        var held = Cases[index];
        var target = Resolve(copy, held);
        File.SetUnixFileMode(target, held.IsFolder ? held.Hold.FolderMode : held.Hold.FileMode);
        Expect.That(!CanReach(target, held), $"the permissions bind the game, on {held.Name}");
        return options with { ServicesFolder = services };
    }

    private static async Task PlayPastTheHold(Player player, Case held)
    {
        var name = held.Pattern switch
        {
            "" => Held,
            Above => Path.GetFileName(Path.GetDirectoryName(Application.PersistentDataPath))!,
            var pattern => pattern.Split('/').Last(part => !part.Contains('*')),
        };
        var shot = held.Name.Replace('/', '-').Replace("*", "", StringComparison.Ordinal);
        if (held.Stops)
        {
            await FindTheBootStopped(player, held, name, shot);
            return;
        }
        var (told, logged) = await DamagedFilesJourney.BootPast(player, held.Name, name, shot);
        var coins = player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY);
        await ReadWhatIsTold(player, told, shot);
        await PlayFromParkJourney.OpenThePopup(player);
        // The next level's booster is told of over the popup.
        while (player.CanTap(UIPanelId.NARRATION_DIALOGUE))
        {
            await player.Tap(UIPanelId.NARRATION_DIALOGUE);
            await player.Wait(1);
        }
        await player.Tap(UIPanelId.PLAY_POPUP, "Play");
        await player.WinTheLevel($"{shot}-", onCollected: () => SessionJourney.ReadTheUnlocks(player));
        await player.Until(
            () => player.AmountShown(UIPanelId.HUD_SOFT_CURRENCY) > coins,
            what: $"the coins won, with {held.Name}"
        );
        await ReadWhatIsTold(player, told, shot);
        // The account's key cannot be written there: the next start may not reach the account by itself.
        if (held is { Pattern: "CVNET/Cache", IsFolder: true } && held.Hold == Holds[1])
            Expect.That(
                told.Any(said =>
                    said.StartsWith(Texts.Get("SIGN_IN_UNSAVED_TITLE"), StringComparison.Ordinal)
                    && SaysWhyInTheirLanguage(said)
                ),
                $"{held.Name}: the player hears that the sign-in was not saved, and why, not: {string.Join("; ", told)}"
            );
        player.Shoot($"{shot}-park");
        if (held.Pattern == Above)
            File.SetUnixFileMode(Path.GetDirectoryName(Application.PersistentDataPath)!, OpenFolder);
        AddToTheTable(player, held, told, logged);
    }

    /// <summary>
    /// Stops with a word of what could not be read, and a way to quit; a script that started the game hears that it
    /// never opened the park.
    /// </summary>
    private static async Task FindTheBootStopped(Player player, Case held, string name, string shot)
    {
        player.AllowError("Read exception");
        player.AllowError("The park could not be opened");
        player.AllowError(name);
        await player.WaitForTheStop();
        await player.Wait(0.5f);
        player.Shoot(shot);
        var popup = string.Join(" / ", player.Reads(UIPanelId.COMMON_POPUP)).ReplaceLineEndings(" ");
        Expect.That(
            popup.Contains(Texts.Get("SAVE_UNREADABLE_TITLE"), StringComparison.Ordinal)
                && popup.Contains($"/{name}", StringComparison.Ordinal),
            $"{held.Name}: the popup says the park could not be opened and names {name}, not: {popup}"
        );
        Expect.That(
            SaysWhyInTheirLanguage(popup),
            $"{held.Name}: the popup says why in the player's language: {popup}"
        );
        if (held.IsFolder)
        {
            // The folder out of reach, not one inside it, and the folder to see to, not a file.
            var folder = Path.Combine(Application.PersistentDataPath, held.Pattern);
            Expect.That(
                Regex.IsMatch(popup, $"{Regex.Escape(folder)}[ ,]")
                    && !popup.Contains($"{folder}/", StringComparison.Ordinal),
                $"{held.Name}: the popup names the folder {held.Pattern} itself, not: {popup}"
            );
            Expect.That(
                FolderMessages.Any(key => popup.Contains(AfterTheReason(key), StringComparison.Ordinal)),
                $"{held.Name}: the popup asks for the folder to be checked, not a file: {popup}"
            );
        }
        Expect.That(
            !player.Sees(UIPanelId.LOADING, "Bar") && !player.Reads(UIPanelId.LOADING).Any(said => said.EndsWith('…')),
            $"{held.Name}: no loading bar promises progress under the stop, reading {string.Join(" / ", player.Reads(UIPanelId.LOADING))}"
        );
        Expect.Equal(HalvaneParks.Gameplay.LoadApplySaveDataAppFlowAction.ParkNotOpenedExitCode, Application.ExitCode);
        AddToTheTable(
            player,
            held,
            [popup.Replace(Application.PersistentDataPath + "/", "", StringComparison.Ordinal)],
            "ERROR The park could not be opened",
            outcome: "stopped, as it must"
        );
    }

    /// <summary>
    /// Every case's trouble is a permission: a language of the player's own says so in its words, English in the system's.
    /// </summary>
    private static bool SaysWhyInTheirLanguage(string told) =>
        LocalizationManager.Instance?.ContainsKey(TroubleReason.PermissionDenied) != true
        || told.Contains(Texts.Get(TroubleReason.PermissionDenied), StringComparison.Ordinal);

    /// <summary>The stops that ask for a folder to be checked, where the others ask for a file.</summary>
    private static readonly string[] FolderMessages =
    [
        "SAVE_FOLDER_UNREADABLE_MESSAGE",
        "ACCOUNT_KEY_FOLDER_UNREADABLE_MESSAGE",
    ];

    /// <summary>What a stop's message asks of the player, in the player's language.</summary>
    private static string AfterTheReason(string key) =>
        Texts.Get(key).Split("${REASON}.\n")[^1].ReplaceLineEndings(" ");

    /// <summary>What the game says while it is played, such as that it cannot save, is read and closed.</summary>
    private static async Task ReadWhatIsTold(Player player, List<string> told, string shot)
    {
        await player.Wait(1);
        while (player.CanTap(UIPanelId.COMMON_POPUP, "Ok"))
        {
            told.Add(
                string.Join(" / ", player.Reads(UIPanelId.COMMON_POPUP))
                    .ReplaceLineEndings(" ")
                    .Replace(Application.PersistentDataPath + "/", "", StringComparison.Ordinal)
            );
            player.Shoot($"{shot}-told");
            await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
            await player.Wait(1);
        }
    }

    /// <summary>What could not be read is there as it was, or set aside whole.</summary>
    private static void ExpectUnreadKept(Case held, string played, string copy)
    {
        if (held.Hold.FileMode != UnixFileMode.None || held.Pattern == Above)
            return;
        var target = Resolve(played, held);
        var files = held.IsFolder ? Directory.GetFiles(target, "*", SearchOption.AllDirectories) : [target];
        foreach (var file in files)
        {
            var relative = Path.GetRelativePath(played, file);
            var there = Path.Combine(copy, relative);
            var before = File.ReadAllBytes(file);
            var kept =
                File.Exists(there) && File.ReadAllBytes(there).AsSpan().SequenceEqual(before)
                || Directory
                    .GetFileSystemEntries(Path.GetDirectoryName(there)!, Path.GetFileName(there) + ".*")
                    .Any(aside => File.Exists(aside) && File.ReadAllBytes(aside).AsSpan().SequenceEqual(before));
            Expect.That(kept, $"{held.Name}: {relative} kept as it was, which could not be read");
        }
    }

    private static bool CanReach(string path, Case held)
    {
        try
        {
            if (held.IsFolder && held.Hold.FolderMode == UnixFileMode.None)
                Directory.GetFileSystemEntries(path);
            else if (held.IsFolder)
                File.Create(Path.Combine(path, ".probe"), 1, FileOptions.DeleteOnClose).Dispose();
            else if (held.Hold.FileMode == UnixFileMode.None)
                File.ReadAllBytes(path);
            else
                File.OpenWrite(path).Dispose();
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Gives every folder of the copy back its mode, and every file its owner's reading and writing.</summary>
    private static void Open(string folder)
    {
        File.SetUnixFileMode(folder, OpenFolder);
        foreach (var file in Directory.GetFiles(folder))
            File.SetUnixFileMode(file, ReadOnlyFile | UnixFileMode.UserWrite);
        foreach (var inner in Directory.GetDirectories(folder))
            Open(inner);
    }

    private static string Resolve(string folder, Case held)
    {
        if (held.Pattern == "")
            return folder;
        if (held.Pattern == Above)
            return Path.GetDirectoryName(folder)!;
        var entries = held.IsFolder
            ? Directory.GetDirectories(folder, "*", SearchOption.AllDirectories)
            : Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        return entries
                .Where(entry =>
                    DamagedFilesJourney.Matches(Path.GetRelativePath(folder, entry).Replace('\\', '/'), held.Pattern)
                )
                .Order(StringComparer.Ordinal)
                .FirstOrDefault()
            ?? throw new JourneyFailure($"The played folder holds no {held.Pattern}.");
    }

    private static void ExpectEveryFolderNamed(string played)
    {
        var unnamed = Directory
            .GetDirectories(played, "*", SearchOption.AllDirectories)
            .Select(folder => Path.GetRelativePath(played, folder).Replace('\\', '/'))
            .Where(folder => !Folders.Any(pattern => DamagedFilesJourney.Matches(folder, pattern)))
            .ToList();
        Expect.That(
            unnamed.Count == 0,
            $"a hold for every folder of a played folder, also {string.Join(", ", unnamed)}"
        );
    }

    private static void AddToTheTable(
        Player player,
        Case held,
        List<string> told,
        string logged,
        string outcome = "reached the park and won"
    )
    {
        var table = Path.Combine(Path.GetDirectoryName(Application.PersistentDataPath)!, TableName);
        if (!File.Exists(table))
            File.WriteAllText(
                table,
                "| file or folder | made | what the game did | told | logged |\n|---|---|---|---|---|\n"
            );
        File.AppendAllText(
            table,
            $"| {(held.Pattern == "" ? "the data folder" : held.Pattern == Above ? "the folder above it" : held.Pattern)} | {held.Hold.Name} | {outcome} | {(told.Count > 0 ? string.Join("; ", told) : "-")} | {logged} |\n"
        );
        if (held == Cases[^1])
            player.Keep("table", "md", path => File.Copy(table, path, overwrite: true));
    }

    /// <param name="FileMode">What a file is given.</param>
    /// <param name="FolderMode">What a folder is given.</param>
    private sealed record Hold(string Name, UnixFileMode FileMode, UnixFileMode FolderMode);

    private sealed record Case(string Pattern, bool IsFolder, Hold Hold)
    {
        public string Name => $"{(Pattern == "" ? "the data folder" : Pattern)} {Hold.Name}";

        public bool Stops => Hold.FileMode == UnixFileMode.None && StopsUnreadable.Contains(Pattern);
    }
}
