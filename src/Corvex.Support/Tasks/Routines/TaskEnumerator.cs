/*
 * Polls a task from a routine: each MoveNext looks whether the task has completed, and until then
 * the routine yields Wait.Frame. On completion OnFinished puts the outcome into the holder before
 * MoveNext returns false, so whoever waits for the routine finds it there. The generic form adds
 * the task's result.
 */
using System.Collections;
using Corvex.Lirrow;
using Corvex.Support;
using Tamsik;

namespace Corvex.Tasks;

/// <summary>A routine that waits for a task. A fault goes into the holder, or without one into the log.</summary>
public class TaskEnumerator(Task task, TaskResult? result = null) : IEnumerator<Wait>
{
    private static readonly ILogger Logger = Logging.GetLogger("Corvex.Tasks.Enumerator");

    private bool _finished;

    public Task Task { get; } = task ?? throw new ArgumentNullException(nameof(task));
    public TaskResult? Result { get; } = result;
    public Wait Current => Wait.Frame;
    object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        // The flag lets OnFinished run only once, however often MoveNext is called. A task
        // complete at the first call ends the routine without a single wait.
        if (!_finished && Task.IsCompleted)
        {
            _finished = true;
            OnFinished();
        }
        return !_finished;
    }

    public void Reset() => throw new NotSupportedException();

    public void Dispose() { }

    /// <summary>
    /// A cancelled task carries no exception, so one is made for the holder; without a holder,
    /// cancellation passes silently.
    /// </summary>
    protected virtual void OnFinished()
    {
        if (Task.IsCanceled)
            Result?.Error = TranslateCancellation();
        else if (Task.Exception.Unwrap() is { } fault)
            Report(fault);
    }

    protected virtual Exception TranslateFault(Exception fault) => fault;

    /// <summary>
    /// The exception is stored, not thrown here, so it is given a stack trace by hand.
    /// </summary>
    protected virtual Exception TranslateCancellation() =>
        System.Runtime.ExceptionServices.ExceptionDispatchInfo.SetCurrentStackTrace(new OperationCanceledException());

    private void Report(Exception fault)
    {
        if (Result is null)
            Logger.LogError(fault, "An exception was thrown by the enumerated task.");
        else
            Result.Error = TranslateFault(fault);
    }
}

/// <inheritdoc cref="TaskEnumerator"/>
public class TaskEnumerator<T>(Task<T> task, TaskResult<T>? result = null) : TaskEnumerator(task, result)
{
    /// <summary>
    /// The constructor accepts only a Task&lt;T&gt; and a TaskResult&lt;T&gt;, so both casts hold.
    /// </summary>
    public new Task<T> Task => (Task<T>)base.Task;
    public new TaskResult<T>? Result => (TaskResult<T>?)base.Result;

    protected override void OnFinished()
    {
        base.OnFinished();
        if (Task.IsCompletedSuccessfully)
            Result?.Result = Task.Result;
    }
}
