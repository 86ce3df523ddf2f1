using System.Diagnostics;
using System.Text.Json;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Park.Description.Deriving;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.Content;
using Tamsik.Desktop.Hosting;
using Tamsik.Hosting;
using Workshop.Journeys;

namespace Workshop.Bench;

/// <summary>
/// From the start of the process to the first frame shown in the window that holds the splash's first button, in real
/// time, less the logos' own time: once with an empty data folder and empty caches, then again as the returning player
/// that the first run left behind. The window is shown and draws every frame, as a player's does.
/// </summary>
internal sealed class BootBenchmark : IBenchmark
{
    /// <summary>Set for the process that boots once; it holds the data folder, and the result is written into it.</summary>
    private const string FolderVariable = "HALVANE_BENCH_BOOT";

    private const string ResultFile = "boot.json";

    /// <summary>Long enough for the services and a slow first frame; a boot that takes longer has hung.</summary>
    private const float Patience = 120;

    /// <summary>The machine may be shared, so the warm start's figure is the middle one of several.</summary>
    private const int WarmStarts = 3;

    public string Name => "boot";

    public IEnumerable<Figure> Measure()
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder)
        {
            BootOnce(folder);
            return [];
        }
        var root = Directory.CreateTempSubdirectory("boot-bench-").FullName;
        var first = BootInOwnProcess(root);
        Result[] warm = [.. Enumerable.Range(0, WarmStarts).Select(_ => BootInOwnProcess(root))];
        Directory.Delete(root, recursive: true);
        var warmSeconds = warm.Select(boot => boot.Seconds - boot.Logos).Order().ElementAt(WarmStarts / 2);
        return
        [
            Figure.AtMost("first start, to Get started shown, less the logos", first.Seconds - first.Logos, 10, "s"),
            Figure.AtMost($"warm start, to Play shown, less the logos (median of {WarmStarts})", warmSeconds, 3, "s"),
            Figure.AtMost(
                "longest stretch of the boot with nothing moving on screen",
                warm.Append(first).Max(boot => boot.LongestStill),
                1,
                "s"
            ),
        ];
    }

    private static Result BootInOwnProcess(string root)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(BootBenchmark).Assembly.Location, "bench", "boot"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment =
            {
                [FolderVariable] = Path.Combine(root, "data"),
                // Pictures, sounds and the compiler's notes are kept in this, so a new folder is a first start.
                ["XDG_CACHE_HOME"] = Path.Combine(root, "cache"),
            },
        };
        using var process = Process.Start(start)!;
        var (output, complaints) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        process.WaitForExit();
        var result = Path.Combine(root, "data", ResultFile);
        return process.ExitCode == 0 && File.Exists(result)
            ? JsonSerializer.Deserialize<Result>(File.ReadAllText(result))!
            : throw new InvalidOperationException(
                $"The boot did not reach the splash:\n{output.Result}{complaints.Result}"
            );
    }

    private static void BootOnce(string folder)
    {
        CompilationProfile.Begin(Launch.ProductName);
        var isFirst = !Directory.Exists(folder);
        var options = new LaunchOptions { DataFolder = Directory.CreateDirectory(folder).FullName };
        // In the order in which the game itself starts, which reads its content while the window opens.
        using var launch = new Launch(options);
        using var window = new GameWindow(Launch.Title, options.WindowSize);
        Engine.Start(launch.EngineOptions);
        try
        {
            var watch = new StillnessWatch();
            var seconds = RunUntil(() => SplashOffers(isFirst ? "GetStarted" : "Play"), watch);
            var result = new Result(seconds, LogosSeconds(), watch.Longest);
            if (isFirst)
                BecomeAReturningPlayer();
            File.WriteAllText(Path.Combine(folder, ResultFile), JsonSerializer.Serialize(result));
        }
        finally
        {
            Engine.Stop();
        }

        double RunUntil(Func<bool> isReached, StillnessWatch? watch = null)
        {
            var last = Stopwatch.GetTimestamp();
            for (var waited = Stopwatch.StartNew(); ; )
            {
                if (waited.Elapsed.TotalSeconds > Patience)
                    throw new TimeoutException($"The boot did not reach the splash in {Patience} s.");
                window.PollEvents();
                var shown = window.FramesShown;
                var now = Stopwatch.GetTimestamp();
                Engine.Frame((float)Stopwatch.GetElapsedTime(last, now).TotalSeconds);
                last = now;
                watch?.Look();
                // Reached once the player sees it: in a frame that was drawn and swapped in.
                if (isReached() && window.FramesShown > shown)
                    return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            }
        }

        void BecomeAReturningPlayer()
        {
            BridgeRefs.ApplicationTrackingFacade.OnBootstrapStepCompleted += step =>
            {
                if (step == HalvaneParks.Tracking.BootStrapFunnelStep.AssetsDownloadDone)
                    new PreparedSave().Apply();
            };
            foreach (var (panel, control) in GatesOf(age: "30"))
            {
                RunUntil(() => Sight.Within(panel, control).Select(Sight.PointToPress).Any(point => point is not null));
                var point = Sight.Within(panel, control).Select(Sight.PointToPress).First(point => point is not null)!;
                InputFeed.Press(point.Value);
                InputFeed.Release(point.Value);
                RunUntil(() => InputFeed.IsDrained);
            }
            RunUntil(() => SplashOffers("Play"));
        }
    }

    private static IEnumerable<(string Panel, string Control)> GatesOf(string age) =>
        [
            (UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted"),
            (UIPanelId.TERMS_PRIVACY_POPUP, "Ok"),
            .. age.Select(digit => (UIPanelId.AGE_GATE_NUMPAD_POPUP, $"Key{digit}")),
            (UIPanelId.AGE_GATE_NUMPAD_POPUP, "Ok"),
        ];

    private static bool SplashOffers(string button) =>
        Sight.Within(UIPanelId.SPLASH_SCREEN_PLAY, button).Any(part => Sight.PointToPress(part) is not null);

    /// <summary>As the content authors them; the boot runs behind them.</summary>
    private static double LogosSeconds() =>
        ContentLibrary
            .Current.Get<Template>(UIPanelId.SPLASH_SCREEN)
            .Build(UIPanelId.SPLASH_SCREEN)
            .RequireComponent<SplashScreenUI>()
            .Duration;

    private sealed record Result(double Seconds, double Logos, double LongestStill);

    /// <summary>Times the longest stretch in which neither the logos play nor the loading bar moves nor the splash is up.</summary>
    private sealed class StillnessWatch
    {
        private readonly Stopwatch _still = Stopwatch.StartNew();
        private float _progress = -1;

        public double Longest { get; private set; }

        public void Look()
        {
            var progress = AppFlow.Instance is null ? -1 : AppFlow.LoadingModel.Progress;
            var isMoving =
                progress != _progress
                || Sight.Named(UIPanelId.SPLASH_SCREEN).Any()
                || Sight.Named(UIPanelId.SPLASH_SCREEN_PLAY).Any();
            _progress = progress;
            if (isMoving)
                _still.Restart();
            Longest = Math.Max(Longest, _still.Elapsed.TotalSeconds);
        }
    }
}
