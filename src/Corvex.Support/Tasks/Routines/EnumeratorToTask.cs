/*
 * Runs a routine through the caller's starter and completes a task from the holder once the
 * routine has ended.
 */
using Tamsik;

namespace Corvex.Tasks;

/// <summary>Presents a routine as a task.</summary>
public static class EnumeratorToTask
{
    /// <summary>The task ends when the routine does, with whatever the routine has left in the holder.</summary>
    public static Task<T> Start<T>(
        Func<IEnumerator<Wait>, Routine> starter,
        IEnumerator<Wait> enumerator,
        TaskResult<T>? holder
    )
    {
        ArgumentNullException.ThrowIfNull(starter);
        ArgumentNullException.ThrowIfNull(enumerator);
        // A routine that only waits for a task with this same holder, or with none on both sides,
        // already has its task, so that is returned and the starter is not called.
        if (enumerator is TaskEnumerator<T> waiting && waiting.Result == holder)
            return waiting.Task;
        var completion = new TaskCompletionSource<T>();
        // Without a holder a fresh one is used, which the routine does not know: the task then
        // ends with the default of T.
        starter(RunThenComplete(enumerator, holder ?? new(), completion));
        return completion.Task;
    }

    private static IEnumerator<Wait> RunThenComplete<T>(
        IEnumerator<Wait> routine,
        TaskResult<T> holder,
        TaskCompletionSource<T> completion
    )
    {
        // The holder is read only after this wait, when the routine has had its chance to fill it.
        yield return Wait.For(routine);
        // Tested before other errors, since SetException would make the task faulted rather than
        // cancelled.
        if (holder.Error is OperationCanceledException)
            completion.SetCanceled();
        else if (holder.Error is { } fault)
            completion.SetException(fault);
        else
            completion.SetResult(holder.Result!);
    }
}
