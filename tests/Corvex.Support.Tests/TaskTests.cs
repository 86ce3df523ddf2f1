/*
 * Tests operations that run as numbered steps, awaits forced through a scheduler, and the bridge
 * that carries a task's outcome through an enumerator routine into another task. The nested Steps
 * class turns a delegate into a two-step operation: Begun starts step 0, where Dispatch runs the
 * delegate, and the following step returns the awaited value as the result. The bridge test needs
 * no real waiting, because each call to host.Step moves the routine on by hand.
 */
using Corvex.Tasks;
using Tamsik;
using Tamsik.Hosting;

namespace Corvex.Support.Tests;

public sealed class TaskTests
{
    [Fact]
    public async Task A_step_receives_what_the_one_before_awaited()
    {
        var source = Steps.Begun(steps => steps.Await(Task.FromResult(7)));
        Assert.Equal(7, await source.Task);
        // Begun has already called Begin, so a second call on the same source must throw, even
        // after the operation has finished.
        Assert.Throws<InvalidOperationException>(() => source.Begin(0));
    }

    [Theory]
    [InlineData(0, "Step did not await any sub-task.")]
    [InlineData(2, "Cannot await more than once per step.")]
    public async Task A_step_awaits_exactly_once(int awaits, string message)
    {
        var source = Steps.Begun(steps =>
        {
            // Zero rounds leave step 0 without a sub-task and two rounds make one too many. The
            // sub-tasks never complete, so the operation can end only through the fault under
            // test.
            for (var i = 0; i < awaits; i++)
                steps.Await(new TaskCompletionSource<int>().Task);
        });
        Assert.Equal(message, (await Assert.ThrowsAsync<InvalidOperationException>(() => source.Task)).Message);
    }

    [Fact]
    public async Task Faults_and_cancellation_end_the_operation_as_they_are()
    {
        await Assert.ThrowsAsync<IOException>(() =>
            Steps.Begun(steps => steps.Await(Task.FromException<int>(new IOException()))).Task
        );
        // The token is cancelled before Begin, so the delegate must not run: Assert.Fail would
        // turn the expected cancellation into a fault.
        Assert.True(Steps.Begun(_ => Assert.Fail(), new CancellationToken(canceled: true)).Task.IsCanceled);
    }

    [Fact]
    public async Task A_forced_await_goes_through_the_scheduler_even_when_the_task_is_done()
    {
        // A scheduler other than the default one lets TaskScheduler.Current show where the
        // continuation ran.
        var scheduler = new ConcurrentExclusiveSchedulerPair().ExclusiveScheduler;
        Assert.NotSame(scheduler, await SchedulerAfterAwait(force: false));
        Assert.Same(scheduler, await SchedulerAfterAwait(force: true));

        async Task<TaskScheduler> SchedulerAfterAwait(bool force)
        {
            // The task is already complete, so without force the method simply carries on under
            // the caller's scheduler.
            await Task.CompletedTask.ConfigureAwait(scheduler, force);
            return TaskScheduler.Current;
        }
    }

    [Theory]
    [InlineData(TaskStatus.RanToCompletion)]
    [InlineData(TaskStatus.Canceled)]
    [InlineData(TaskStatus.Faulted)]
    public void An_outcome_survives_the_trip_from_task_to_routine_to_task(TaskStatus outcome)
    {
        using var host = new HeadlessHost();
        var work = new TaskCompletionSource<int>();
        var holder = new TaskResult<int>();
        // The enumerator that waits for the work and the task that mirrors the routine share this
        // holder, which is how the int passes between them.
        var mirrored = EnumeratorToTask.Start(steps => Scheduler.Run(steps), Routine(), holder);
        // The first step brings the routine to its wait; the second, after the work has ended,
        // lets it finish.
        host.Step();
        Assert.False(mirrored.IsCompleted);

        _ = outcome switch
        {
            TaskStatus.Canceled => work.TrySetCanceled(),
            TaskStatus.Faulted => work.TrySetException(new IOException()),
            _ => work.TrySetResult(7),
        };
        host.Step();

        Assert.Equal(outcome, mirrored.Status);
        // Exceptions compare by reference, so a fault must arrive as the same instance; for the
        // other two outcomes both sides are null.
        Assert.Equal(work.Task.Exception?.InnerException, mirrored.Exception?.InnerException);

        IEnumerator<Wait> Routine()
        {
            yield return Wait.For(new TaskEnumerator<int>(work.Task, holder));
        }
    }

    private sealed class Steps(Action<Steps> first, CancellationToken cancel) : StepTaskSource<int, object?>(cancel)
    {
        public static Steps Begun(Action<Steps> first, CancellationToken cancel = default)
        {
            var steps = new Steps(first, cancel);
            steps.Begin(0);
            return steps;
        }

        public void Await(Task<int> task) => Await(task, TaskScheduler.Default);

        protected override bool Dispatch(int step, object? parameter, out object? result)
        {
            if (step == 0)
                first(this);
            // At step 0 the parameter is no result yet and false keeps the operation open. At step
            // 1 it is the awaited value, such as 7, and true completes the task with it.
            result = parameter;
            return step > 0;
        }
    }
}
