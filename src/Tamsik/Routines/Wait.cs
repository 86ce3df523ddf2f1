using Tamsik.Routines;

namespace Tamsik;

/// <summary>What a routine yields: when it wants to go on.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, object? subject = null, float duration = 0) =>
        (Kind, Subject, Duration) = (kind, subject, duration);

    /// <summary>The next step of the routine's own segment.</summary>
    public static Wait Frame => default;

    /// <summary>After this frame has been drawn.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    public static Wait FixedStep => new(WaitKind.FixedStep);

    internal WaitKind Kind { get; }
    internal object? Subject { get; }
    internal float Duration { get; }

    /// <summary>Scaled seconds; one step at least.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, duration: seconds);

    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, duration: seconds);

    /// <summary>Goes on at once if the condition already holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, condition);

    public static Wait While(Func<bool> condition) => Until(() => !condition());

    /// <summary>Runs the steps as part of this routine.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new(WaitKind.Nested, steps);

    /// <summary>Waits for a routine, a load or other work; for null, one frame.</summary>
    public static Wait For(IPending? work) => work is null ? Frame : new(WaitKind.Pending, work);

    /// <summary>Waits until the task has ended, however it ends.</summary>
    public static Wait For(Task task) => Until(() => task.IsCompleted);
}

internal enum WaitKind
{
    Step,
    Seconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Condition,
    Pending,
    Nested,
}
