using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Services;
using HalvaneParks.Services.Graphics;
using Match3Engine;
using Match3Engine.Bots;
using Raylib_cs;
using Tamsik;
using Tamsik.Content;
using Tamsik.Desktop.Hosting;
using Tamsik.Hosting;

namespace Workshop.Bench;

/// <summary>A level played to its win, frenzy included: what the game does in a frame, and what a whole frame costs.</summary>
internal sealed class LevelBenchmark : IBenchmark
{
    private const int Level = 12;
    private const int MostMoves = 60;
    private const string Scene = "bench_level: !Template {extends: match3}";

    public string Name => "level";

    public IEnumerable<Figure> Measure()
    {
        // Unmeasured, for the compiler to finish optimising.
        using (var host = EnterTheLevel(seed: 0))
            PlayToTheWin(host, () => host.Step());
        // The game deals each play one of the level's seeds, and some boards cascade far more than others: every one
        // is played, so that each run measures the same work.
        var (work, seeds) = (new List<double>(), 1);
        for (var seed = 0; seed < seeds; seed++)
        {
            using var host = EnterTheLevel(seed);
            seeds = BridgeRefs.CurrentLevelModel.Data!.GeneratorSeeds.Count;
            work.AddRange(PlayToTheWin(host, () => host.Step()));
        }
        yield return Figure.AtMost(
            $"game work in a cascade, 99th percentile of {work.Count} frames over {seeds} seeds "
                + $"(median {Percentile(work, 0.5):0.00} ms)",
            Percentile(work, 0.99),
            2,
            "ms a frame"
        );

        using var window = new GameWindow("Benchmark", new(1280, 720));
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        List<double> frames;
        using (var host = EnterTheLevel(seed: 0))
            frames = PlayToTheWin(
                host,
                () =>
                {
                    window.PollEvents();
                    host.Step();
                }
            );
        var frame = Percentile(frames, 0.5);
        var bare = BareSpriteLoop.Milliseconds();
        yield return Figure.AtMost(
            $"whole frame in a cascade at 1280x720 ({frame:0.0} ms) against bare sprites ({bare:0.00} ms)",
            frame / bare,
            6,
            "times"
        );

        using (var host = EnterTheLevel(seed: 0))
            yield return IdleBoard(window, host);
    }

    /// <summary>
    /// A board at rest, with no input: what a frame costs while fewer frames are drawn, against drawing every one. Frames
    /// are taken in pairs, so that each pair holds as many drawn frames whichever frame it starts on.
    /// </summary>
    private static Figure IdleBoard(GameWindow window, HeadlessHost host)
    {
        host.Run(4);
        var rendering = Scenes.Find<OnDemandRenderingController>()!;
        void Pair(bool throttled)
        {
            rendering.Enabled = throttled;
            if (throttled)
                rendering.ThrottleFrameRate();
            for (var frame = 0; frame < 2; frame++)
            {
                window.PollEvents();
                host.Step();
            }
        }
        var (resting, everyFrame) = Timing.InterleavedMedians(() => Pair(throttled: true), () => Pair(false));
        rendering.Enabled = true;
        rendering.ThrottleFrameRate();
        // At rest the board is drawn 30 times a second of 60: the cost of half the frames, and the game's work in the others.
        return Figure.AtMost(
            $"idle board at 1280x720, drawn on one frame in {Display.RenderFrameInterval} ({resting / 2:0.00} ms a frame) "
                + $"against every frame ({everyFrame / 2:0.00} ms), measured in turns",
            resting / everyFrame,
            0.6,
            "times"
        );
    }

    /// <param name="seed">Which of the level's seeds it is played on.</param>
    private static HeadlessHost EnterTheLevel(int seed)
    {
        var content = WorkshopContent.Open().AddYaml(ParkBenchmark.Context).AddYaml(Scene);
        var host = new HeadlessHost(
            new EngineOptions
            {
                Content = content,
                DataFolder = Directory.CreateTempSubdirectory("level-bench-").FullName,
            }
        );
        content.Get<Template>("bench_context").Instantiate();
        content.Get<GameInitializeService>("game_initialize").LoadPlayer();
        var loading = Scheduler.Run(content.Get<AssetRefs>("asset_refs").PrepareInstance());
        host.RunUntil(() => loading.IsDone);
        BridgeRefs.PlayerProgressionModel.FtueCompleted.Value = true;
        BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value = Level - 1;
        content.Get<Template>("global_ui").Instantiate();
        BridgeRefs.Match3IntegrationFacade.RequestNextLevelSetup();
        var model = BridgeRefs.CurrentLevelModel;
        var data = model.Data!;
        (model.Seed, model.UtilitySeed, model.MetagameSeed) = (
            data.GeneratorSeeds[seed],
            data.UtilitySeeds[seed],
            data.MetagameSeeds[seed]
        );
        content.Get<Template>("bench_level").Instantiate();
        host.RunUntil(
            () => Scenes.Find<Match3Controller>() is { IsInitialized: true } level && level.StateMachine.IsPlaying,
            seconds: 60
        );
        return host;
    }

    /// <summary>The time of each frame from the first move until the frenzy has spent every move.</summary>
    private static List<double> PlayToTheWin(HeadlessHost host, Action step)
    {
        // The headless host waits for the work of other threads, the save's writer among them, before it runs a frame;
        // a window does not, and that wait is no part of the frame's work.
        double Frame()
        {
            RealWork.WaitUntilNoneInFlight(TimeSpan.FromSeconds(1));
            return Timing.Milliseconds(step);
        }

        var (level, engine, chooser) = (
            BridgeRefs.CurrentLevelModel,
            BridgeRefs.Match3BusinessFacade,
            new MoveChooser()
        );
        var times = new List<double>();
        for (var moves = 0; !level.IsCompleted && moves < MostMoves; moves++)
        {
            while (!level.IsGridStable.Value && !level.IsCompleted)
                times.Add(Frame());
            if (level.IsCompleted || chooser.Choose(level) is not { } move)
                break;
            if (move.IsDoubleTap)
                engine.RequestDoubleTap(move.From);
            else
                engine.RequestSwap(move.From, move.To, isDrag: true);
            times.Add(Frame());
        }
        for (var frenzy = 0; frenzy < 60 * 30 && (level.Moves.Value > 0 || !level.IsGridStable.Value); frenzy++)
            times.Add(Frame());
        return times;
    }

    private static double Percentile(List<double> values, double share) =>
        values.Order().ElementAt(Math.Min(values.Count - 1, (int)(values.Count * share)));
}
