using System.Diagnostics;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.Web;

namespace Tamsik;

/// <summary>The frame loop. There is one engine in a process; a host starts it, feeds it frames and stops it.</summary>
public static class Engine
{
    private static readonly TimeSpan QuitFramePause = TimeSpan.FromMilliseconds(5);
    private static readonly Action?[] Systems = new Action?[Enum.GetValues<FramePhase>().Length];
    private static SynchronizationContext? _hostContext;

    public static EngineOptions Options { get; private set; } = new();

    public static bool IsRunning { get; private set; }

    /// <summary>Every object is gone: a system forgets its static state here, so that the engine can start afresh.</summary>
    public static event Action? Stopped;

    /// <summary>Runs a system at this point of every frame, also after a restart.</summary>
    public static void AddSystem(FramePhase phase, Action system) => Systems[(int)phase] += system;

    public static void RemoveSystem(FramePhase phase, Action system) => Systems[(int)phase] -= system;

    /// <exception cref="Content.ContentException">The content has mistakes.</exception>
    public static void Start(EngineOptions options)
    {
        if (IsRunning)
            throw new InvalidOperationException("The engine is already running.");
        (Options, IsRunning, _hostContext) = (options, true, SynchronizationContext.Current);
        MainThread.Claim();
        Time.Reset(options.Clock ?? new(isStepped: false));
        options.Initialize?.Invoke();
        if (options.FirstScene is { } scene)
        {
            options.Content.CheckFiles();
            Scenes.Load(scene);
        }
    }

    /// <summary>
    /// Runs one frame. While the application is paused, only timers and posted work run. A frame measured as shorter than
    /// nothing, as on a system whose monotonic clock was set back, lasts nothing: it would otherwise hold back every
    /// count of frame time for as long as the clock was set back.
    /// </summary>
    public static void Frame(float seconds)
    {
        seconds = MathF.Max(seconds, 0);
        MainThread.Claim();
        Time.Clock.Advance(seconds);
        if (!Application.IsPaused)
            Time.BeginFrame(seconds);
        MainThread.Drain();
        if (Application.IsPaused)
            return;

        Scenes.AdvanceOperations();
        UpdateList.StartNewcomers();
        while (Time.NextFixedStep())
        {
            UpdateList.FixedUpdate.Run();
            Scheduler.Step(Segment.Fixed);
        }
        Run(FramePhase.Input);
        UpdateList.Update.Run();
        Scheduler.Step(Segment.Frame);
        UpdateList.LateUpdate.Run();
        UpdateList.StartNewcomers();
        Destruction.Flush();
        Run(FramePhase.Cameras);
        Run(FramePhase.Layout);
        Run(FramePhase.Draw);
        Scheduler.EndFrame();
        Run(FramePhase.End);
    }

    /// <summary>Pauses, quits, hears the answers to what is still in flight, and destroys every object.</summary>
    public static void Stop()
    {
        if (!IsRunning)
            return;
        MainThread.Claim();
        Application.NotifyQuit();
        RunPausedFramesUntilAnswered();
        Scenes.Reset();
        Options.Content.Unload();
        Scheduler.StopAll();
        Scheduler.EndFrame();
        UpdateList.ClearAll();
        Destruction.Clear();
        WebRequest.ForgetUnanswered();
        Log.Guard(Stopped);
        Application.Reset();
        MainThread.Reset();
        Time.Reset(new(isStepped: false));
        SynchronizationContext.SetSynchronizationContext(_hostContext);
        IsRunning = false;
    }

    /// <summary>
    /// What is sent while quitting is only known to have arrived once its answer has been handled on this thread, and
    /// handling it may post more work; a peer that stays silent holds the quit only as long as the options allow, on the
    /// engine's clock, which a monotonic clock set back meanwhile does not hold back.
    /// </summary>
    private static void RunPausedFramesUntilAnswered()
    {
        // No wait at all stops as a power cut would, with nothing more run.
        if (Options.QuitAnswerLimit <= TimeSpan.Zero)
            return;
        var started = Time.Clock.Elapsed;
        var frameStart = Stopwatch.GetTimestamp();
        Frame(0);
        while (
            (WebRequest.AnyUnanswered || MainThread.HasPosted) && Time.Clock.Elapsed - started < Options.QuitAnswerLimit
        )
        {
            if (!MainThread.HasPosted)
                Thread.Sleep(QuitFramePause);
            var previousStart = frameStart;
            frameStart = Stopwatch.GetTimestamp();
            Frame((float)Stopwatch.GetElapsedTime(previousStart, frameStart).TotalSeconds);
        }
    }

    private static void Run(FramePhase phase) => Log.Guard(Systems[(int)phase]);
}
