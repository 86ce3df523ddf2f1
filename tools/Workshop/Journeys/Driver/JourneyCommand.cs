using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Text;
using HalvaneParks.Desktop;

namespace Workshop.Journeys;

internal sealed class JourneyCommand : Command
{
    /// <summary>Starts a program as root without the capabilities by which root passes over permissions.</summary>
    private static readonly string[] HeldToPermissions =
    [
        "setpriv",
        "--bounding-set=-dac_override,-dac_read_search",
        "--",
    ];

    /// <summary>
    /// A sitting is mostly a boot, whose code runs a few times and is done with: the game's own setting, which optimises a
    /// method as soon as it has been called a few times, would compile most of the boot twice, which took nearly half of a
    /// sitting's processor time. The runtime's default waits until new code stops coming. It changes how fast the code
    /// runs, never what it does.
    /// </summary>
    private const string OptimisationDelayVariable = "DOTNET_TC_CallCountingDelayMs";

    private const string SittingOptimisationDelay = "100";

    /// <summary>
    /// The runtime maps the pages of compiled code writable and executable by turns, as a guard against code written
    /// over by a fault: for a sitting, which compiles most of a boot, each turn is two calls into the system that wait
    /// on each other across its threads, which took a sixth of its processor time and nearly half of its time in the system.
    /// The journeys play the game's own code, never outside input into compiled code; what the game does is the same.
    /// </summary>
    private const string WriteXorExecuteVariable = "DOTNET_EnableWriteXorExecute";

    /// <summary>
    /// The runtime's smallest dump: the threads, their stacks and the modules, where one with the heaps would take as much
    /// as the game holds.
    /// </summary>
    private const string StacksAndModules = "1";

    private readonly Dictionary<string, Journey> _journeys = Discovery
        .CreateAll<Journey>()
        .ToDictionary(journey => journey.Name);

    public JourneyCommand()
        : base("journey", "Plays scripted journeys through the whole game.")
    {
        var names = new Argument<string[]>("NAME")
        {
            // The journeys are too many to name in the usage line.
            HelpName = "NAME",
            Description = "The journeys to play, as --list names them; all but the longest when left out.",
        };
        var list = new Option<bool>("--list")
        {
            Description = "Only name the journeys, one a line; with no NAME, every journey, the longest marked.",
        };
        var window = new Option<bool>("--window") { Description = "Play in a visible window." };
        var shots = new Option<DirectoryInfo>("--shots") { HelpName = "DIR", Description = "Save screenshots here." };
        var verbose = new Option<bool>("--verbose") { Description = "Print the game's log." };
        var realMouse = new Option<bool>("--real-mouse")
        {
            Description = "With --window, move the desktop's own pointer through xdotool.",
        };
        var size = PlayCommand.SizeOption();
        var language = new Option<string>("--language")
        {
            HelpName = "CODE",
            Description = "The device's language: for screenshots, as most journeys read English texts.",
            DefaultValueFactory = _ => "en",
        };
        var atOnce = new Option<int>("--at-once")
        {
            HelpName = "N",
            Description = "How many journeys play side by side without a window; in a window, one at a time.",
            DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount * 3 / 4),
        };
        atOnce.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1)
                result.AddError($"{atOnce.Name} must be at least 1.");
        });
        var sitting = new Option<int?>("--sitting") { Hidden = true };
        var folder = new Option<string>("--folder") { Hidden = true };
        names.AcceptOnlyFromAmong([.. _journeys.Keys]);
        Arguments.Add(names);
        foreach (
            var option in (Option[])[list, window, realMouse, shots, size, language, verbose, atOnce, sitting, folder]
        )
            Options.Add(option);

        SetAction(line =>
        {
            var settings = new JourneySettings(
                line.GetValue(window),
                line.GetValue(shots)?.FullName,
                line.GetValue(size),
                line.GetValue(verbose),
                line.GetValue(realMouse),
                line.GetRequiredValue(language)
            );
            var named = line.GetValue(names) is { Length: > 0 } some ? some.Select(name => _journeys[name]) : null;
            if (line.GetValue(list))
                return List([.. named ?? _journeys.Values.OrderBy(journey => journey.Name)]);
            List<Journey> chosen = [.. named ?? _journeys.Values.Where(journey => journey.IsPlayedWithTheOthers)];
            return line.GetValue(sitting) is { } index
                ? PlaySitting(chosen[0], index, line.GetRequiredValue(folder), settings)
                : PlayAll(chosen, settings, settings.InWindow ? 1 : line.GetValue(atOnce));
        });
    }

    private static int List(List<Journey> journeys)
    {
        journeys.ForEach(journey =>
            Console.WriteLine(
                journey.IsPlayedWithTheOthers ? journey.Name : $"{journey.Name} (long: played only when named)"
            )
        );
        return 0;
    }

    private static int PlayAll(List<Journey> journeys, JourneySettings settings, int atOnce)
    {
        var failed = 0;
        // The longest start first, and each of the others as one ends, so that no long one is left to run alone at the end.
        var longestFirst = journeys.OrderByDescending(journey => journey.Length);
        Parallel.ForEach(
            Partitioner.Create(longestFirst, EnumerablePartitionerOptions.NoBuffering),
            new() { MaxDegreeOfParallelism = atOnce },
            journey =>
            {
                var (watch, output) = (Stopwatch.StartNew(), new StringBuilder());
                var passed = Play(journey, settings, output);
                Interlocked.Add(ref failed, passed ? 0 : 1);
                Console.WriteLine(
                    $"{(passed && !settings.IsVerbose ? "" : output)}{(passed ? "ok  " : "FAIL")} {journey.Name} ({watch.Elapsed.TotalSeconds:0} s)"
                );
            }
        );
        Console.WriteLine($"journeys: {journeys.Count - failed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    private static bool Play(Journey journey, JourneySettings settings, StringBuilder output)
    {
        List<Sitting> sittings;
        try
        {
            sittings = [.. journey.Sittings];
        }
        // A stretch of the journey, named in the environment, that it does not have.
        catch (ArgumentException exception)
        {
            output.AppendLine(exception.Message);
            return false;
        }
        var folder = Directory.CreateTempSubdirectory($"journey-{journey.Name}-");
        var passed = Enumerable
            .Range(0, sittings.Count)
            .All(index =>
                RunProcess(
                    Command(index),
                    sittings[index].Longest,
                    Path.Combine(folder.FullName, $"sitting-{index + 1}.dump"),
                    Stage.FramedFile(folder.FullName),
                    output
                )
            );
        if (passed)
            folder.Delete(recursive: true);
        else
            output.AppendLine($"Its data is kept in {folder.FullName}");
        return passed;

        List<string> Command(int index) =>
            [
                .. sittings[index].IsHeldToPermissions && OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess
                    ? HeldToPermissions
                    : [],
                "dotnet",
                typeof(JourneyCommand).Assembly.Location,
                "journey",
                journey.Name,
                $"--sitting={index}",
                $"--folder={folder.FullName}",
                $"--size={settings.Size.X}x{settings.Size.Y}",
                $"--window={settings.InWindow && !sittings[index].IsLeadIn}",
                $"--verbose={settings.IsVerbose}",
                $"--real-mouse={settings.RealMouse}",
                $"--language={settings.Language}",
                .. settings.ShotsFolder is { } shots && !sittings[index].IsLeadIn ? (string[])[$"--shots={shots}"] : [],
            ];
    }

    /// <param name="dump">
    /// Where the runtime writes the threads' stacks and the modules of a sitting that a fault ends, which says nothing
    /// itself: a fault in native code leaves no managed stack to print.
    /// </param>
    /// <param name="framed">
    /// The file whose time of writing is that of the sitting's last frame, or so: a sitting has hung once it has gone
    /// <paramref name="longest"/> without one, since its start where it has drawn none. A busy machine gives a sitting
    /// fewer frames, each later, as a window's follow the wall clock, so a sitting that frames on is slow, not hung.
    /// </param>
    private static bool RunProcess(
        List<string> command,
        TimeSpan longest,
        string dump,
        string framed,
        StringBuilder output
    )
    {
        using var process = Process.Start(
            new ProcessStartInfo(command[0], command[1..])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                Environment =
                {
                    [OptimisationDelayVariable] = SittingOptimisationDelay,
                    [WriteXorExecuteVariable] = "0",
                    ["DOTNET_DbgEnableMiniDump"] = "1",
                    ["DOTNET_DbgMiniDumpType"] = StacksAndModules,
                    ["DOTNET_DbgMiniDumpName"] = dump,
                },
            }
        )!;
        var (printed, complaints) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        var started = DateTime.UtcNow;
        var hung = false;
        // Looked at as often as a frame may be noted: the wait is the sitting's, not this loop's.
        while (!hung && !process.WaitForExit(Stage.FrameNotedEvery))
        {
            var last = File.Exists(framed) ? File.GetLastWriteTimeUtc(framed) : DateTime.MinValue;
            hung = DateTime.UtcNow - (last > started ? last : started) >= longest;
        }
        if (hung)
        {
            process.Kill();
            output.AppendLine($"The game hung: {longest.TotalMinutes} minutes without a frame.");
        }
        process.WaitForExit();
        output.Append(printed.Result).Append(complaints.Result);
        var passed =
            process.ExitCode == 0 || printed.Result.TrimEnd().EndsWith(Player.KilledMessage, StringComparison.Ordinal);
        if (!passed && !hung)
            output.AppendLine($"The sitting ended with {EndOf(process.ExitCode)}.");
        if (!passed && File.Exists(dump))
            output.AppendLine(
                $"Its threads' stacks are kept in {dump}: `gdb dotnet {dump}`, then `thread apply all bt`; the fault lies "
                    + "below the frame `<signal handler called>`."
            );
        return passed;
    }

    // A process that a signal ended reports 128 and the signal's number, as a shell does.
    private static string EndOf(int exitCode) =>
        exitCode > 128 && exitCode < 160 && !OperatingSystem.IsWindows()
            ? $"exit code {exitCode} (signal {exitCode - 128}{SignalName(exitCode - 128)})"
            : $"exit code {exitCode}";

    private static string SignalName(int signal) =>
        signal switch
        {
            6 => ", aborted",
            9 => ", killed: by another program, or by the system for want of memory",
            11 => ", a fault in memory",
            15 => ", asked to stop",
            _ => "",
        };

    private static int PlaySitting(Journey journey, int index, string folder, JourneySettings settings)
    {
        try
        {
            new Stage(journey, folder, settings).Play(journey.Sittings.ElementAt(index));
            return 0;
        }
        catch (Exception exception)
        {
            var places =
                exception
                    .StackTrace?.Split('\n')
                    .Where(frame => frame.Contains(".cs:line") && !frame.Contains("Driver"))
                ?? [];
            Console.WriteLine(
                $"{journey.Name}, sitting {index + 1}: {(exception is JourneyFailure ? exception.Message : exception.GetBaseException())}"
            );
            Console.WriteLine(string.Join('\n', places));
            return 1;
        }
    }
}
