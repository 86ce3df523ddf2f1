using Tamsik;
using Workshop.Journeys;

namespace Workshop.Bench;

/// <summary>What the game holds in a window, and whether going between the park and a level makes it hold more each time.</summary>
internal sealed class MemoryBenchmark : IBenchmark
{
    private const int Trips = 50;

    /// <summary>The first trips fill caches and pools; growth is counted from here.</summary>
    private const int SettledAfter = 10;

    private const double Megabyte = 1024 * 1024;

    public string Name => "memory";

    public IEnumerable<Figure> Measure()
    {
        var journey = new TripsJourney { Trips = Trips };
        var folder = Directory.CreateTempSubdirectory("memory-bench-");
        try
        {
            var settings = new JourneySettings(
                InWindow: true,
                ShotsFolder: null,
                Screen.DefaultSize,
                IsVerbose: false,
                RealMouse: false
            );
            new Stage(journey, folder.FullName, settings).Play(journey.Sittings.Single());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
        var sets = journey.WorkingSets;
        yield return Figure.AtMost($"most held in the window over {Trips} trips", sets.Max() / Megabyte, 600, "MB");
        yield return Figure.AtMost(
            $"growth from trip {SettledAfter} to trip {Trips}",
            (sets[^1] - sets[SettledAfter - 1]) / Megabyte,
            20,
            "MB"
        );
    }
}
