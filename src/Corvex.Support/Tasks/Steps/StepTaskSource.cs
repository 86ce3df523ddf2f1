/*
 * Drives an operation through its steps and is itself the source of the resulting task. Begin
 * dispatches step 0; a step that returns false has called Await, whose continuation dispatches the
 * next step with the awaited task's result. Failures and cancellation from any step meet in
 * SafeCatch, where Catch has the last word on how the task ends.
 */
using Corvex.Support;

namespace Corvex.Tasks;

/// <summary>An operation written as numbered steps. Each step either finishes it or awaits exactly one task.</summary>
public abstract class StepTaskSource<TParameter, TResult>(CancellationToken cancel = default)
    : TaskCompletionSource<TResult>
{
    private bool _started;

    /// <summary>Tested before every step.</summary>
    public CancellationToken Token => cancel;

    /// <summary>Runs step 0 on the calling thread.</summary>
    public void Begin(TParameter parameter)
    {
        // The exchange lets one caller through even when two threads call Begin together.
        if (Interlocked.Exchange(ref _started, true))
            throw new InvalidOperationException("Task execution has already started.");
        SafeDispatch(0, () => parameter);
    }

    /// <summary>Returns true with the result, or false after one call of <c>Await</c>.</summary>
    protected abstract bool Dispatch(int step, object? parameter, out TResult result);

    /// <summary>Receives the failure, or null for a cancellation, and answers in the same terms how the operation ends.</summary>
    protected virtual Exception? Catch(Exception? exception) => exception;

    protected void Await(Task task, TaskScheduler scheduler) => Await(task, scheduler, TaskResultExtractor.For());

    protected void Await<T>(Task<T> task, TaskScheduler scheduler) =>
        Await(task, scheduler, TaskResultExtractor.For<T>());

    protected void Await(Task task, TaskScheduler scheduler, Func<Task, object?> extractor)
    {
        // Await works only inside a Dispatch of this same source, as the context supplies the step
        // number and the mark that it has awaited.
        if (StepTaskSourceContext.Current is not { } context || context.Source != this)
            throw new InvalidOperationException("Invalid or missing dispatch context.");
        if (!context.TryMarkAwaited())
            throw new InvalidOperationException("Cannot await more than once per step.");
        // No token is passed, so the continuation runs even after cancellation, which SafeDispatch
        // then notices.
        task.ContinueWith(Resume, CancellationToken.None, TaskContinuationOptions.None, scheduler);

        void Resume(Task ended)
        {
            // If step 0 awaited a task that gives 5, step 1 receives 5 as its parameter. A
            // cancelled task has no exception, so SafeCatch gets null.
            if (ended.IsCompletedSuccessfully)
                SafeDispatch(context.Step + 1, () => extractor(ended));
            else
                SafeCatch(ended.Exception.Unwrap());
        }
    }

    /// <summary>
    /// The parameter comes as a function so that an extractor that throws is caught below like a
    /// failing step.
    /// </summary>
    private void SafeDispatch(int step, Func<object?> parameter)
    {
        if (Token.IsCancellationRequested)
        {
            SafeCatch(null);
            return;
        }
        try
        {
            using var context = new StepTaskSourceContext(this, step);
            if (Dispatch(step, parameter(), out var result))
                SetResult(result);
            else if (!context.HasAwaited)
                throw new InvalidOperationException("Step did not await any sub-task.");
        }
        catch (Exception failure)
        {
            SafeCatch(failure);
        }
    }

    /// <summary>
    /// Uses the Try forms because the source may be complete already, as when WaitAsync has
    /// cancelled it; the first outcome then stands.
    /// </summary>
    private void SafeCatch(Exception? exception)
    {
        try
        {
            if (Catch(exception) is { } fault)
                TrySetException(fault);
            else
                TrySetCanceled();
        }
        catch (Exception second)
        {
            // Catch itself threw: both failures are kept, or only the second if it was handling a
            // cancellation.
            TrySetException(exception is null ? second : new AggregateException(exception, second));
        }
    }
}
