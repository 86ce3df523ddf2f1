using Tamsik;
using Workshop.Journeys;

namespace Workshop.Bench;

/// <summary>
/// What the game holds in a window: over a player's session, from land to land with a level won in each, at the usual
/// size of screen and at 4K; and whether going between the park and a level makes it hold more each time.
/// </summary>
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

    /// <summary>Every land of the session is seen in the first round; the second only goes round them again.</summary>
    private const int Rounds = 2;

    /// <summary>
    /// A second round may add what the runtime compiles again for the calls that the first made often, and what the
    /// levels won meanwhile add to the save; the lands' scenes, pictures and sounds are all in hand after the first.
    /// </summary>
    private const double AllowedSessionGrowth = 24;

    private const double Megabyte = 1024 * 1024;

    /// <summary>
    /// The sizes of screen that the session is played at, with the most that it may hold at each. Of the 724 MB held at
    /// 1920x1080, 60 to 80 are the managed heap; the rest is native: the scenes' meshes and pictures as the graphics
    /// driver keeps them (a software rasteriser keeps them in the process), the pictures of the UI (at most 256 MB), the
    /// frame's targets and the runtime. Of about 845 MB held at 3840x2160, the C library's heap holds 410 to 425: the
    /// pictures of the UI fill their 256 MB there, the frame's targets take 20 to 26 and the meshes 10 to 20. The runtime's
    /// compiled code takes about 70, the rasteriser's code 63, the window's picture on the display 32 (four bytes a pixel)
    /// and the managed heap 60 to 80.
    /// </summary>
    private static readonly (Vector2Int Size, double MostHeld)[] Screens =
    [
        (new(1920, 1080), 800),
        (new(3840, 2160), 900),
    ];

    public string Name => "memory";

    public IEnumerable<Figure> Measure()
    {
        var trips = new TripsJourney { Trips = Trips };
        Play(trips, trips.Sittings.Single(), Screen.DefaultSize);
        var sets = trips.WorkingSets;
        yield return Figure.AtMost($"most held in the window over {Trips} trips", sets.Max() / Megabyte, 600, "MB");
        yield return Figure.AtMost(
            $"growth from trip {SettledAfter} to trip {Trips}",
            (sets[^1] - sets[SettledAfter - 1]) / Megabyte,
            AllowedGrowth,
            "MB"
        );

        foreach (var (size, mostHeld) in Screens)
        {
            var session = new SessionJourney { Rounds = Rounds };
            Play(session, session.Sittings.Single(), size);
            var held = session.WorkingSets;
            var round = SessionJourney.Lands.Length;
            // Every reading, so that a single one above the rest can be told from a rise that stays.
            Console.WriteLine(
                $"     held after each level at {size.X}x{size.Y}: {string.Join(", ", held.Select(set => $"{set / Megabyte:0.0}"))} MB"
            );
            yield return Figure.AtMost(
                $"most held over a session of {Rounds} rounds of {round} lands at {size.X}x{size.Y}",
                held.Max() / Megabyte,
                mostHeld,
                "MB"
            );
            yield return Figure.AtMost(
                $"growth over the second round at {size.X}x{size.Y}",
                (held[^1] - held[round - 1]) / Megabyte,
                AllowedSessionGrowth,
                "MB"
            );
        }
    }

    private static void Play(Journey journey, Sitting sitting, Vector2Int size)
    {
        var folder = Directory.CreateTempSubdirectory("memory-bench-");
        try
        {
            var settings = new JourneySettings(
                InWindow: true,
                ShotsFolder: null,
                size,
                IsVerbose: false,
                RealMouse: false,
                Language: "en"
            );
            new Stage(journey, folder.FullName, settings).Play(sitting);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
