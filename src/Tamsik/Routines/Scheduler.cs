namespace Tamsik;

/// <summary>Steps every routine, in the order in which they were started.</summary>
public static class Scheduler
{
    private static readonly List<Routine> Routines = [];

    /// <summary>Runs the first step now. The routine has no owner: it outlives objects and scenes.</summary>
    public static Routine Run(IEnumerator<Wait> steps, Segment segment = Segment.Frame) => Start(new(steps, segment));

    public static Routine After(float seconds, Action action)
    {
        return Run(Steps());

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Seconds(seconds);
            action();
        }
    }

    public static void StopAll() => Routines.ForEach(routine => routine.Stop());

    internal static Routine Start(Routine routine)
    {
        Routines.Add(routine);
        routine.Advance(checkFirst: false);
        return routine;
    }

    internal static void Step(Segment segment)
    {
        for (int i = 0, count = Routines.Count; i < count; i++)
            Routines[i].Step(segment);
    }

    internal static void EndFrame()
    {
        for (int i = 0, count = Routines.Count; i < count; i++)
            Routines[i].StepAtEndOfFrame();
        Routines.RemoveAll(static routine => routine.IsDone);
    }
}
