using System.CommandLine;
using System.Diagnostics;

namespace Workshop.Bench;

internal sealed class BenchCommand : Command
{
    private readonly Dictionary<string, IBenchmark> _benchmarks = Discovery
        .CreateAll<IBenchmark>()
        .ToDictionary(benchmark => benchmark.Name);

    // Given to a benchmark's own process, whose figures the process that started it sums up.
    private const string FiguresOnly = "--figures-only";

    // Given to the process that holds the smaller of the ledger benchmark's parks, open beside the larger one.
    public const string ParkOf = "--park-of";

    // Given to the process that holds the smaller of the device's parks whose merges are timed in turns.
    public const string DeviceParkOf = "--device-park-of";

    public BenchCommand()
        : base("bench", "Measures speed and memory against their targets.")
    {
        var names = new Argument<string[]>("NAME")
        {
            HelpName = "NAME",
            Description =
                $"The benchmarks to run, of {string.Join(", ", _benchmarks.Keys.Order())}; all when left out.",
        };
        names.AcceptOnlyFromAmong([.. _benchmarks.Keys]);
        Arguments.Add(names);
        var figuresOnly = new Option<bool>(FiguresOnly) { Hidden = true };
        Options.Add(figuresOnly);
        var parkOf = new Option<int?>(ParkOf) { Hidden = true };
        Options.Add(parkOf);
        var deviceParkOf = new Option<int?>(DeviceParkOf) { Hidden = true };
        Options.Add(deviceParkOf);
        SetAction(line =>
            line.GetValue(parkOf) is { } runs ? LedgerBenchmark.ServePark(runs)
            : line.GetValue(deviceParkOf) is { } deviceRuns ? DeviceLedgerBenchmark.ServePark(deviceRuns)
            : line.GetValue(figuresOnly) ? RunHere(line.GetValue(names)!.Single())
            : Run(line.GetValue(names) is { Length: > 0 } chosen ? chosen : [.. _benchmarks.Keys])
        );
    }

    private int Run(string[] names)
    {
        var missed =
            names is [var only] && IsSetUpFor(_benchmarks[only])
                ? MissedHere(only)
                : names.Count(name => !RunInOwnProcess(_benchmarks[name]));
        Console.WriteLine($"{string.Join(", ", names)}: {(missed == 0 ? "every target met" : $"{missed} fell short")}");
        return missed == 0 ? 0 : 1;
    }

    private int RunHere(string name) => MissedHere(name) == 0 ? 0 : 1;

    private int MissedHere(string name)
    {
        var missed = 0;
        foreach (var figure in _benchmarks[name].Measure())
        {
            Console.WriteLine(figure);
            missed += figure.IsMet ? 0 : 1;
        }
        return missed;
    }

    private static bool IsSetUpFor(IBenchmark benchmark) =>
        benchmark.Runtime.All(setting => Environment.GetEnvironmentVariable(setting.Key) == setting.Value);

    // The engine and the window are one per process, and one benchmark's garbage would distort the next.
    private static bool RunInOwnProcess(IBenchmark benchmark)
    {
        var start = new ProcessStartInfo(
            "dotnet",
            [typeof(BenchCommand).Assembly.Location, "bench", FiguresOnly, benchmark.Name]
        );
        foreach (var (name, value) in benchmark.Runtime)
            start.Environment[name] = value;
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
