using Tamsik;
using Workshop.Journeys;

namespace Workshop.Bench;

/// <summary>What the game holds in a window, and whether going between the park and a level makes it hold more each time.</summary>
internal sealed class MemoryBenchmark : IBenchmark
{
    private const int Trips = 50;

    /// <summary>The first trips fill caches and pools; growth is counted from here.</summary>
    private const int SettledAfter = 10;

    /// <summary>
    /// What the game itself adds over those trips stays within half a megabyte. The runtime adds the rest: it compiles a
    /// method again, optimised, once it has been called thirty times, so the methods called once or twice a trip bring
    /// about 4 MB of code by trip thirty and none after; and with that tiering on, the readings of settled trips spread
    /// over 8 to 11 MB, mostly as single readings that stand above the rest. With DOTNET_TieredCompilation=0 the growth
    /// reads under half a megabyte and the readings spread over about one.
    /// </summary>
    private const double AllowedGrowth = 12;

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
                RealMouse: false,
                Language: "en"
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
            AllowedGrowth,
            "MB"
        );
    }
}
