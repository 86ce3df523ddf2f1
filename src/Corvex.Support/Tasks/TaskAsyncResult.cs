/*
 * Wraps a task in a second one that carries the caller's state object as its AsyncState, so that a
 * Begin method can return it. Both Create overloads go through Mirror and differ only in where the
 * result comes from: null for a plain task, the task's own result otherwise.
 */
namespace Corvex.Tasks;

/// <summary>Presents a task in the begin/end pattern of streams. The callback runs on the thread pool.</summary>
public static class TaskAsyncResult
{
    public static IAsyncResult Create(Task task, AsyncCallback? callback, object? state) =>
        Mirror(task, TaskResultExtractor.For(), callback, state);

    public static IAsyncResult Create<T>(Task<T> task, AsyncCallback? callback, object? state) =>
        Mirror(task, _ => task.Result, callback, state);

    private static Task<T> Mirror<T>(Task task, Func<Task, T> resultOf, AsyncCallback? callback, object? state)
    {
        ArgumentNullException.ThrowIfNull(task);
        var mirror = new TaskCompletionSource<T>(state);
        // No token and no options, so the continuation runs for success, fault and cancellation
        // alike.
        task.ContinueWith(Complete, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return mirror.Task;

        void Complete(Task ended)
        {
            // Passing on the inner exceptions keeps the mirror from nesting one AggregateException
            // in another.
            if (ended.Exception is { } fault)
                mirror.SetException(fault.InnerExceptions);
            else if (ended.IsCanceled)
                mirror.SetCanceled();
            else
                mirror.SetResult(resultOf(ended));
            // The mirror has ended by now, so a callback that waits on it returns at once.
            callback?.Invoke(mirror.Task);
        }
    }
}
