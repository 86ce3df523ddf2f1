using Tamsik.Hosting;

namespace Tamsik;

/// <summary>
/// The engine's clocks, in seconds. Game code takes time from nowhere else. The clocks are kept in double precision,
/// and the frames counted in 64 bits, so that a game left open for a year still tells a frame from the next.
/// </summary>
public static class Time
{
    public const float FixedDelta = 1f / FixedStepsPerSecond;

    private const int FixedStepsPerSecond = 50;

    /// <summary>After a hitch the game slows down rather than jumps.</summary>
    private const float LongestFrame = 1f / 3;

    private static float _frameDelta;
    private static double _unsimulated;
    private static bool _inFixedStep;

    /// <summary>The scaled length of this frame; within a fixed step, the step's.</summary>
    public static float Delta => _inFixedStep ? FixedDelta : _frameDelta;

    public static float UnscaledDelta { get; private set; }

    /// <summary>Scaled time at the start of this frame; within a fixed step, at the step's.</summary>
    public static double Now => _inFixedStep ? FixedTime : FrameTime;

    /// <summary>Counted in whole steps, so that fifty of them make a second, however long the game has run.</summary>
    public static double FixedTime => FixedStepCount / (double)FixedStepsPerSecond;

    public static double Unscaled { get; private set; }

    /// <summary>Time since the engine started, which goes on while the game is paused.</summary>
    public static double Real => Clock.Elapsed.TotalSeconds;

    public static float Scale { get; set; } = 1;

    public static long FrameCount { get; private set; }

    /// <summary>The date, timestamps and timers, from any thread: <c>Task.Delay(span, Time.Clock)</c>.</summary>
    public static EngineClock Clock { get; private set; } = new(isStepped: false);

    public static DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    internal static double FrameTime { get; private set; }

    internal static long FixedStepCount { get; private set; }

    internal static void Reset(EngineClock clock)
    {
        (FrameTime, Unscaled, UnscaledDelta, _frameDelta, _unsimulated) = (0, 0, 0, 0, 0);
        (Clock, Scale, FrameCount, FixedStepCount) = (clock, 1, 0, 0);
    }

    /// <summary>Sets the clocks as a game open for that long would hold them, without playing its frames.</summary>
    internal static void StandAt(double seconds, long frames)
    {
        (FrameTime, Unscaled, _unsimulated) = (seconds, seconds, 0);
        (FrameCount, FixedStepCount) = (frames, (long)(seconds * FixedStepsPerSecond));
        Clock.Advance((float)(seconds - Clock.Elapsed.TotalSeconds));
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
            FixedStepCount++;
        }
        return _inFixedStep;
    }
}
