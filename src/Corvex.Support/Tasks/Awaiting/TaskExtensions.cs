namespace Corvex.Tasks;

/// <summary>Other ways to wait for a task.</summary>
public static class TaskExtensions
{
    /// <summary>Continues on the scheduler; unless forced, a task that is already complete continues inline.</summary>
    public static ScheduledTaskAwaitable ConfigureAwait(this Task task, TaskScheduler scheduler, bool force = false) =>
        new(task, scheduler, force);

    public static TaskEnumerator<T> Enumerator<T>(this Task<T> task) => new(task);

    /// <inheritdoc cref="ConfigureAwait(Task, TaskScheduler, bool)"/>
    public static ScheduledTaskAwaitable<T> ConfigureAwait<T>(
        this Task<T> task,
        TaskScheduler scheduler,
        bool force = false
    ) => new(task, scheduler, force);
}
