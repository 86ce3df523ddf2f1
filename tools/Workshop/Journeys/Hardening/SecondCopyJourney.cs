using System.Diagnostics;
using HalvaneParks.BusinessBridge;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A second copy of the game started on the same data folder says so, and leaves the running one and its save alone. A
/// copy started on a folder that it cannot write, on a read-only disk, says that instead, and leaves the folder as it is; one that may open
/// too few files says that. A data folder that a copy makes is its user's alone.
/// </summary>
internal sealed class SecondCopyJourney : Journey
{
    private const float Patience = 120;

    public override IEnumerable<Sitting> Sittings => [new(StartASecondCopy)];

    private static async Task StartASecondCopy(Player player)
    {
        await player.BootWith(new PreparedSave { Coins = 321 });
        await player.EnterThePark();
        var (exitCode, complaint) = await PlayAlongside(player, Application.PersistentDataPath);
        Expect.Equal(1, exitCode);
        Expect.That(
            complaint.Contains("already running", StringComparison.Ordinal),
            $"a clear message, not: {complaint}"
        );
        await player.Wait(1);
        Expect.Equal(321, BridgeRefs.PlayerResourceModel.SoftCurrency.Value);
        Expect.Equal(321, player.ReadsAmount(HalvaneParks.Gameplay.UI.UIPanelId.HUD_SOFT_CURRENCY));
        await StartOnAFolderThatCannotBeWritten(player);
        await StartOnAFile(player);
        await MakeSlipsOnTheCommandLine(player);
        await StartWithTooFewFiles(player);
        await StartOnAFolderItMakes(player);
    }

    /// <summary>Below what the game needs, something deep inside would fail without a word, or the process die.</summary>
    private static async Task StartWithTooFewFiles(Player player)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"halvane-never-made-{Guid.NewGuid():N}");
        var (exitCode, complaint) = await PlayAlongside(player, folder, openFiles: 64);
        Expect.Equal(1, exitCode);
        Expect.That(
            complaint.StartsWith(
                "This process may open only 64 files at once (ulimit -n 64), and the game needs 1024.",
                StringComparison.Ordinal
            ),
            $"the limit and the way on, not: {complaint}"
        );
        Expect.That(!Path.Exists(folder), "no data folder made");
    }

    /// <summary>It will hold the account's keys; a folder that is there already keeps the mode that its owner gave it.</summary>
    private static async Task StartOnAFolderItMakes(Player player)
    {
        if (OperatingSystem.IsWindows())
            return;
        var parent = Directory.CreateTempSubdirectory("halvane-new-data-").FullName;
        var folder = Path.Combine(parent, "data");
        try
        {
            await PlayAlongside(player, folder, until: () => File.Exists(Path.Combine(folder, "running.lock")));
            Expect.Equal(
                UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
                File.GetUnixFileMode(folder)
            );
        }
        finally
        {
            Directory.Delete(parent, recursive: true);
        }
    }

    /// <summary>Each is refused before anything is made or read, with what the option takes.</summary>
    private static async Task MakeSlipsOnTheCommandLine(Player player)
    {
        (string Argument, string Told)[] slips =
        [
            ("--language=xx", "--language takes a language's code, such as en or fr, not \"xx\"."),
            ("--size=0x0", "--size takes a width and a height in pixels, such as 1280x720."),
            ("--size=-5x10", "--size takes a width and a height in pixels, such as 1280x720."),
            ("--size=99999x99999", "--size takes a width and a height in pixels, such as 1280x720."),
            ("--size=abc", "--size takes a width and a height in pixels, such as 1280x720."),
        ];
        var folder = Path.Combine(Path.GetTempPath(), $"halvane-never-made-{Guid.NewGuid():N}");
        foreach (var (argument, told) in slips)
        {
            var (exitCode, complaint) = await PlayAlongside(player, folder, more: argument);
            Expect.Equal(1, exitCode, argument);
            Expect.That(complaint.StartsWith(told, StringComparison.Ordinal), $"{argument}: {told}, not: {complaint}");
            Expect.That(!Path.Exists(folder), $"{argument} made no data folder");
        }
    }

    /// <summary>A file named as the data folder is no folder to make room in: it is left as it is.</summary>
    private static async Task StartOnAFile(Player player)
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("halvane-a-file-").FullName, "data");
        try
        {
            File.WriteAllText(file, "kept");
            var (exitCode, complaint) = await PlayAlongside(player, file);
            Expect.Equal(1, exitCode);
            Expect.That(
                complaint.StartsWith(
                    $"Halvane Parks cannot keep its data in {file}: it is a file",
                    StringComparison.Ordinal
                ),
                $"that it is a file, not: {complaint}"
            );
            Expect.Equal("kept", File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    /// <summary>
    /// A folder on a read-only disk, as the second copy sees it: mounted read-only for that process alone as root, whom
    /// no file mode stops, and made read-only by its mode for anyone else.
    /// </summary>
    private static async Task StartOnAFolderThatCannotBeWritten(Player player)
    {
        if (OperatingSystem.IsWindows())
            return;
        var folder = Directory.CreateTempSubdirectory("halvane-unwritable-").FullName;
        var mode = File.GetUnixFileMode(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "kept"), "kept");
            if (!Environment.IsPrivilegedProcess)
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            var (exitCode, complaint) = await PlayAlongside(player, folder, onReadOnlyDisk: true);
            Expect.Equal(1, exitCode, complaint);
            Expect.That(
                complaint.StartsWith(
                    $"Halvane Parks cannot write to the data folder {folder}: ",
                    StringComparison.Ordinal
                ) && !complaint.Contains("already running", StringComparison.Ordinal),
                $"the folder's own trouble, not: {complaint}"
            );
            Expect.Equal("kept", string.Join(' ', Directory.GetFileSystemEntries(folder).Select(Path.GetFileName)));
            Expect.Equal("kept", File.ReadAllText(Path.Combine(folder, "kept")));
        }
        finally
        {
            File.SetUnixFileMode(folder, mode);
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Runs the game's own command line in another process, while this one goes on drawing frames.</summary>
    /// <param name="openFiles">A limit on the files that it may open, as <c>ulimit -n</c> sets it.</param>
    /// <param name="until">Ends the other copy once this is true, rather than waiting for it to stop.</param>
    /// <param name="onReadOnlyDisk">
    /// The data folder is mounted read-only in a namespace of the other copy's own, which goes with it; only root may.
    /// </param>
    internal static async Task<(int ExitCode, string Complaint)> PlayAlongside(
        Player player,
        string dataFolder,
        bool startsServices = false,
        int? openFiles = null,
        Func<bool>? until = null,
        bool onReadOnlyDisk = false,
        params string[] more
    )
    {
        string[] play =
        [
            typeof(SecondCopyJourney).Assembly.Location,
            "play",
            $"--data={dataFolder}",
            .. startsServices ? (string[])[] : ["--no-services"],
            .. more,
        ];
        const string ReadOnly = """mount --bind "$0" "$0" && mount -o remount,bind,ro "$0" "$0" && exec dotnet "$@" """;
        var start = (openFiles, onReadOnlyDisk && Environment.IsPrivilegedProcess) switch
        {
            ({ } limit, _) => new ProcessStartInfo(
                "bash",
                ["-c", $"ulimit -n {limit} && exec dotnet \"$@\"", "bash", .. play]
            ),
            (_, true) => new ProcessStartInfo(
                "unshare",
                ["--mount", "--propagation", "private", "sh", "-c", ReadOnly, dataFolder, .. play]
            ),
            _ => new ProcessStartInfo("dotnet", play),
        };
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var complaint = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        try
        {
            // On the clock, not in frames: a frame drawn with nothing on screen takes next to no time, while the
            // other process takes seconds to start on a busy machine.
            var waited = Stopwatch.StartNew();
            while (!process.HasExited && waited.Elapsed < TimeSpan.FromSeconds(Patience) && until?.Invoke() != true)
                await player.Wait(0.1f);
            Expect.That(process.HasExited || until?.Invoke() == true, $"the second copy ended within {Patience} s");
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
            }
        }
        return (process.ExitCode, await complaint);
    }
}
