using System.Runtime.InteropServices;
using System.Text;
using HalvaneParks.Business;
using HalvaneParks.Desktop;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.UI.Graphics;

namespace Workshop.Journeys;

/// <summary>
/// Every file of a played data folder, damaged as an interrupted copy or a bad disk leaves it, one at a time and in each
/// of seven ways: the boot reaches the park each time, with the coins that were won, and what it set aside is named in
/// the log. A table of what each sitting saw is kept among the screenshots.
/// </summary>
internal sealed class DamagedFilesJourney : Journey
{
    internal const string CoinsNote = "coins";
    internal const string Played = "played";
    private const string Damaged = "damaged";
    private const string TableName = "damage-table.md";

    /// <summary>
    /// What a played folder holds, as patterns of its paths (a star stands for the part that differs between folders).
    /// The first of the damaged sittings fails on a file that none of them names, so that a new file is damaged too.
    /// </summary>
    internal static readonly string[] Files =
    [
        "CVNET/Cache/CorvexNet.Legal.Implementation.CachedLegalDocuments.json",
        Credentials,
        Credentials + ".bak",
        "Logs/*.log",
        "ProductAnalytics/events.jsonl",
        "ProductAnalytics/user.json",
        "Saves/INV.json",
        "Saves/INV.json.bak",
        // The ledger's whole file is written again only once its changes have grown, so it has no backup yet.
        "Saves/LO_INV.json",
        "Saves/LO_INV_CHANGES.json",
        "Saves/LO_INV_CHANGES.json.bak",
        "Saves/VERSION.json",
        "Saves/gd.json",
        "Saves/savedatav3.json",
        "Saves/savedatav3.json.bak",
        "ServerAssets",
        BundlePicture,
        Catalog,
        "com.tovarin.zq/.library-versions.json",
        "com.tovarin.zq/LocalDictionary/*/.b64url",
        "com.tovarin.zq/LocalDictionary/*/*",
        "device-id",
        "preferences.json",
        Lock,
    ];

    private const string Lock = "running.lock";

    /// <summary>Read only when the welcome mail is first opened, long after the boot: each of its sittings opens it.</summary>
    private const string BundlePicture = "cache/bundles/*/art/services/welcome.svg";

    /// <summary>Without its key the device cannot log in to its account: the key before is kept beside it.</summary>
    private const string Credentials = "CVNET/Cache/CorvexNet.Login.CachedCredentials.json";

    /// <summary>One that does not load is downloaded again.</summary>
    private const string Catalog = "catalog_1.json";

    /// <summary>Past any file that the game keeps, and past what a read of it whole could hold in memory.</summary>
    private const long Oversize = 5L << 30;

    private static readonly Damage[] Damages =
    [
        Rewritten("empty", _ => []),
        Rewritten("truncated", bytes => bytes[..(bytes.Length / 2)]),
        Rewritten("random bytes", bytes => RandomBytes(Math.Max(64, bytes.Length))),
        Rewritten("text of another form", _ => """["not", "what", {"this file": "holds"}]"""u8.ToArray()),
        new(
            "a folder in its place",
            file =>
            {
                File.Delete(file);
                Directory.CreateDirectory(file);
            }
        ),
        // Nothing ever writes to it: a read that opens it waits for ever.
        new(
            "a named pipe in its place",
            file =>
            {
                File.Delete(file);
                if (mkfifo(file, 0b110_000_000) != 0)
                    throw new JourneyFailure($"No named pipe could be made at {file}.");
            }
        ),
        // Sparse, so that it takes no room on the disk.
        new(
            "several GiB",
            file =>
            {
                using var stream = File.Open(file, FileMode.Open, FileAccess.Write);
                stream.SetLength(Oversize);
            }
        ),
    ];

    public override bool IsPlayedWithTheOthers => false;

    /// <summary>
    /// Every file in every way; <c>DAMAGE_FILE</c> (patterns, between commas) and <c>DAMAGE</c> (a damage's name) keep
    /// only those, to look at what a case shows in a few sittings.
    /// </summary>
    private static readonly (string File, Damage Damage)[] Cases =
    [
        .. from file in Files
        where
            Environment.GetEnvironmentVariable("DAMAGE_FILE") is not { Length: > 0 } only
            || only.Split(',').Contains(file)
        from damage in Damages
        where Environment.GetEnvironmentVariable("DAMAGE") is not { Length: > 0 } named || named == damage.Name
        select (file, damage),
    ];

    /// <summary>A played folder's files can be checked against the list only where every case is played.</summary>
    private static bool IsEveryCasePlayed => Cases.Length == Files.Length * Damages.Length;

    public override IEnumerable<Sitting> Sittings =>
        [
            new(PlayAPark) { Device = Played },
            .. Cases.Select(damaged => new Sitting(player => BootPastTheDamage(player, damaged.File, damaged.Damage))
            {
                Device = Damaged,
                // A read that waits for ever, on a named pipe, is found soon; a boot at a load near 500 took most of two.
                Longest = TimeSpan.FromMinutes(5),
                Configure = options => DamageACopy(options, damaged.File, damaged.Damage),
            }),
        ];

    internal static async Task PlayAPark(Player player)
    {
        // The level before the rainbow ball's unlock, which the win then shows.
        await player.StartWith(
            new PreparedSave { Level = LevelFinder.UnlockOf(HalvaneM3BoosterType.RainbowBall) - 1, Coins = 500 }
        );
        await PlayFromParkJourney.OpenThePopup(player);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        await player.WinTheLevel("", onCollected: () => ContinuePastTheUnlock(player));
        await player.ReadTheStory();
        await player.Until(
            () => player.AmountShown(UIPanelId.HUD_SOFT_CURRENCY) > 500,
            what: "the coin counter to show the coins won"
        );
        player.Note(CoinsNote, player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY));
    }

    private static async Task ContinuePastTheUnlock(Player player)
    {
        await player.WaitFor(UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP, "Continue");
        await player.Wait(0.5f);
        await player.Tap(UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP, "Continue");
    }

    /// <summary>A fresh copy of the played folder, with the one file damaged.</summary>
    private static LaunchOptions DamageACopy(LaunchOptions options, string pattern, Damage damage)
    {
        var (copy, played) = (options.DataFolder!, Path.Combine(Path.GetDirectoryName(options.DataFolder)!, Played));
        if ((pattern, damage) == Cases[0] && IsEveryCasePlayed)
            ExpectEveryFileNamed(played);
        Directory.Delete(copy, recursive: true);
        CopyFolder(played, copy);
        damage.Apply(Resolve(copy, pattern));
        return options;
    }

    private static async Task BootPastTheDamage(Player player, string pattern, Damage damage)
    {
        // A bundle that lacks the picture names the asset, which has no extension.
        var name = pattern == BundlePicture ? "welcome" : pattern.Split('/').Last(part => !part.Contains('*'));
        var what = $"{pattern}, {damage.Name}";
        var (told, logged) = await BootPast(
            player,
            what,
            name,
            Path.GetFileName(pattern),
            then: pattern == BundlePicture ? () => SeeTheWelcomePicture(player, what) : null
        );
        if (pattern == Catalog)
            Expect.That(
                File.Exists(Path.Combine(Application.PersistentDataPath, Catalog)),
                $"{what}: the catalog downloaded again"
            );
        AddToTheTable(player, pattern, damage, told, logged);
    }

    /// <summary>
    /// The damaged bundle is set aside and fetched again, by the boot or once the picture is first shown: in the header of
    /// every mail of the services', which is not claimed: the services that keep the claims serve every sitting.
    /// </summary>
    private static async Task SeeTheWelcomePicture(Player player, string what)
    {
        // The early birds' gift comes first, which an earlier sitting's copy took from the services already.
        await player.OpenTheMail(
            () => Scenes.Find<MailboxUI>()?.Mail is SorventInGameMailModel,
            "mail of the services'",
            besides: () => player.TapAtOnce(UIPanelId.COMMON_POPUP, "Ok")
        );
        await player.Until(
            () =>
                Scenes.Find<MailboxUI>() is { } mail
                && mail.SceneObject.GetComponentsInChildren<Image>()
                    .Any(image => image is { Sprite.Name: "services/welcome", Color.A: > 0 }),
            what: $"the welcome mail's picture, with {what}"
        );
        player.Shoot("welcome-picture");
        var bundles = Path.Combine(Application.TemporaryCachePath, "bundles");
        Expect.That(
            Directory.GetDirectories(bundles, "*.damaged").Length == 1,
            $"{what}: the damaged bundle set aside"
        );
        await player.Tap(UIPanelId.MAILBOX, "Close");
        await player.WaitUntilGone(UIPanelId.MAILBOX);
    }

    /// <summary>
    /// Boots past whatever the player is told, into the park, and expects the coins that were won. It gives what the
    /// player was told and the log's first warning or error that names the file.
    /// </summary>
    /// <param name="what">What is wrong, for a failure.</param>
    /// <param name="name">The damaged file's or folder's name, which an error may give.</param>
    /// <param name="shot">The start of the screenshots' names.</param>
    /// <param name="then">What is played in the park before the log is read.</param>
    internal static async Task<(List<string> Told, string Logged)> BootPast(
        Player player,
        string what,
        string name,
        string shot,
        Func<Task>? then = null
    )
    {
        // An error that names the damaged file is the log saying what happened to it.
        if (name.Length > 0)
            player.AllowError(name);
        // What the terminal hears, which every logger reaches; the log file is written in batches, later.
        var terminal = new StringWriter();
        Log.Output = TextWriter.Synchronized(terminal);
        var told = new List<string>();
        // On the game's clock, as every wait for the game is: on a busy computer a boot takes minutes of the wall's.
        var deadline = Time.Real + 60;
        while (!player.CanTap(UIPanelId.SPLASH_SCREEN_PLAY, "Play"))
        {
            if (Time.Real > deadline)
                throw new JourneyFailure(
                    $"{what}: the boot did not reach the way into the park, after {string.Join("; ", told)}"
                );
            if (player.CanTap(UIPanelId.COMMON_POPUP, "Ok"))
            {
                await player.Wait(0.5f);
                told.Add(
                    string.Join(" / ", player.Reads(UIPanelId.COMMON_POPUP))
                        .ReplaceLineEndings(" ")
                        .Replace(Application.PersistentDataPath + "/", "", StringComparison.Ordinal)
                );
                player.Shoot(shot);
                await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
            }
            else if (player.CanTap(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted"))
            {
                // Get started would begin a new park: the account that this one belongs to was lost.
                player.Shoot(shot);
                throw new JourneyFailure($"{what}: the boot asks how to log in again");
            }
            else if (player.CanTap(UIPanelId.TERMS_PRIVACY_POPUP, "Ok"))
            {
                told.Add("the terms again");
                await player.AcceptTheTerms();
            }
            else if (player.CanTap(UIPanelId.AGE_GATE_NUMPAD_POPUP, "Key3"))
            {
                told.Add("the age again");
                await player.GiveAge(30);
            }
            await player.Frame();
        }
        await player.Resume();
        await player.WaitFor(UIPanelId.HUD_SOFT_CURRENCY);
        var coins = player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY);
        Expect.Equal(player.Recall<int>(CoinsNote), coins, $"the coins won, with {what}");
        if (then is not null)
            await then();
        return (told, LogLineNaming(terminal, name));
    }

    private static void AddToTheTable(Player player, string pattern, Damage damage, List<string> told, string logged)
    {
        var table = Path.Combine(Path.GetDirectoryName(Application.PersistentDataPath)!, TableName);
        if (!File.Exists(table))
            File.WriteAllText(table, "| file | damage | reached Play | told | logged |\n|---|---|---|---|---|\n");
        File.AppendAllText(
            table,
            $"| {pattern} | {damage.Name} | yes | {(told.Count > 0 ? string.Join("; ", told) : "-")} | {logged} |\n"
        );
        if ((pattern, damage) == Cases[^1])
            player.Keep("table", "md", path => File.Copy(table, path, overwrite: true));
    }

    /// <summary>The first warning or error of this sitting that names the file, without the folder's path.</summary>
    private static string LogLineNaming(StringWriter terminal, string name)
    {
        var line = terminal
            .ToString()
            .Split('\n')
            .FirstOrDefault(line =>
                (
                    line.StartsWith("WARNING", StringComparison.Ordinal)
                    || line.StartsWith("ERROR", StringComparison.Ordinal)
                ) && line.Contains(name, StringComparison.Ordinal)
            );
        if (line is null)
            return "-";
        var told = line.Replace(Application.PersistentDataPath + "/", "", StringComparison.Ordinal)
            .Replace("|", "/", StringComparison.Ordinal)
            .TrimEnd();
        return told[..Math.Min(told.Length, 200)];
    }

    private static void ExpectEveryFileNamed(string played)
    {
        var unnamed = Directory
            .GetFiles(played, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(played, file).Replace('\\', '/'))
            .Where(file => !Files.Any(pattern => Matches(file, pattern)))
            .ToList();
        Expect.That(
            unnamed.Count == 0,
            $"a damage for every file of a played folder, also {string.Join(", ", unnamed)}"
        );
    }

    private static string Resolve(string folder, string pattern) =>
        Directory
            .GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(file => Matches(Path.GetRelativePath(folder, file).Replace('\\', '/'), pattern))
            .Order(StringComparer.Ordinal)
            .FirstOrDefault()
        ?? throw new JourneyFailure($"The played folder holds no {pattern}.");

    /// <summary>A star stands for any name that does not begin with a dot, and "*.log" for any log.</summary>
    internal static bool Matches(string path, string pattern)
    {
        var (parts, wanted) = (path.Split('/'), pattern.Split('/'));
        return parts.Length == wanted.Length && parts.Zip(wanted).All(pair => Matches(pair.First, pair.Second));

        static bool Matches(string name, string wanted) =>
            wanted switch
            {
                "*" => !name.StartsWith('.'),
                "*.log" => name.EndsWith(".log", StringComparison.Ordinal),
                _ => name == wanted,
            };
    }

    internal static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(count).NextBytes(bytes);
        return bytes;
    }

    private static Damage Rewritten(string name, Func<byte[], byte[]> change) =>
        new(name, file => File.WriteAllBytes(file, change(File.ReadAllBytes(file))));

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    private sealed record Damage(string Name, Action<string> Apply);
}
