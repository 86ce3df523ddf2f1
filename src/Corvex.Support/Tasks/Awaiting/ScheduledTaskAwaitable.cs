/*
 * Lets an await continue on a given TaskScheduler. The compiler's await code asks IsCompleted
 * first, hands its continuation to OnCompleted if that is false, and calls GetResult at the end.
 * The generic form leaves the first two to an untyped one and adds only the result.
 */
using System.Runtime.CompilerServices;

namespace Corvex.Tasks;

/// <summary>Resumes the awaiting code on a chosen scheduler. It is its own awaiter.</summary>
public readonly struct ScheduledTaskAwaitable(Task task, TaskScheduler scheduler, bool force) : INotifyCompletion
{
    private readonly Task _task = task ?? throw new ArgumentNullException(nameof(task));
    private readonly TaskScheduler _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));

    /// <summary>
    /// When forced, even a finished task goes through OnCompleted, and so through the scheduler.
    /// </summary>
    public bool IsCompleted => !force && _task.IsCompleted;

    public ScheduledTaskAwaitable GetAwaiter() => this;

    public void OnCompleted(Action continuation) =>
        _task.ContinueWith(_ => continuation(), CancellationToken.None, TaskContinuationOptions.None, _scheduler);

    /// <summary>
    /// Rethrows the task's own exception, not an AggregateException around it.
    /// </summary>
    public void GetResult() => _task.GetAwaiter().GetResult();
}

/// <inheritdoc cref="ScheduledTaskAwaitable"/>
public readonly struct ScheduledTaskAwaitable<T>(Task<T> task, TaskScheduler scheduler, bool force) : INotifyCompletion
{
    /// <summary>
    /// Also checks both arguments for null on behalf of this struct.
    /// </summary>
    private readonly ScheduledTaskAwaitable _untyped = new(task, scheduler, force);
    private readonly Task<T> _task = task;

    public bool IsCompleted => _untyped.IsCompleted;

    public ScheduledTaskAwaitable<T> GetAwaiter() => this;

    public void OnCompleted(Action continuation) => _untyped.OnCompleted(continuation);

    public T GetResult() => _task.GetAwaiter().GetResult();
}
