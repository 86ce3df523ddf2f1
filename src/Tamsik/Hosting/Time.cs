using Tamsik.Hosting;

namespace Tamsik;

/// <summary>The engine's clocks, in seconds. Game code takes time from nowhere else.</summary>
public static class Time
{
    public const float FixedDelta = 0.02f;

    /// <summary>After a hitch the game slows down rather than jumps.</summary>
    private const float LongestFrame = 1f / 3;

    private static float _frameDelta;
    private static float _unsimulated;
    private static bool _inFixedStep;

    /// <summary>The scaled length of this frame; within a fixed step, the step's.</summary>
    public static float Delta => _inFixedStep ? FixedDelta : _frameDelta;

    public static float UnscaledDelta { get; private set; }

    /// <summary>Scaled time at the start of this frame; within a fixed step, at the step's.</summary>
    public static float Now => _inFixedStep ? FixedTime : FrameTime;

    public static float FixedTime { get; private set; }

    public static float Unscaled { get; private set; }

    /// <summary>Time since the engine started, which goes on while the game is paused.</summary>
    public static float Real => (float)Clock.Elapsed.TotalSeconds;

    public static float Scale { get; set; } = 1;

    public static int FrameCount { get; private set; }

    /// <summary>The date, timestamps and timers, from any thread: <c>Task.Delay(span, Time.Clock)</c>.</summary>
    public static EngineClock Clock { get; private set; } = new(isStepped: false);

    public static DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    internal static float FrameTime { get; private set; }

    internal static long FixedStepCount { get; private set; }

    internal static void Reset(EngineClock clock)
    {
        (FrameTime, FixedTime, Unscaled, UnscaledDelta, _frameDelta, _unsimulated) = (0, 0, 0, 0, 0, 0);
        (Clock, Scale, FrameCount, FixedStepCount) = (clock, 1, 0, 0);
    }

    internal static void BeginFrame(float seconds)
    {
        FrameCount++;
        UnscaledDelta = seconds;
        Unscaled += seconds;
        _frameDelta = MathF.Min(seconds, LongestFrame) * Scale;
        FrameTime += _frameDelta;
        _unsimulated += _frameDelta;
    }

    /// <summary>Enters the next fixed step if one is due, and otherwise leaves the last.</summary>
    internal static bool NextFixedStep()
    {
        _inFixedStep = _unsimulated >= FixedDelta;
        if (_inFixedStep)
        {
            _unsimulated -= FixedDelta;
            FixedTime += FixedDelta;
            FixedStepCount++;
        }
        return _inFixedStep;
    }
}
