using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Tests;

public sealed class ThreadExecutorTests
{
    private readonly ThreadExecutor _executor = new();

    [Fact]
    public void Work_runs_on_a_thread_of_its_own_and_get_waits_for_it()
    {
        var caller = Environment.CurrentManagedThreadId;
        var future = _executor.Execute(() => Environment.CurrentManagedThreadId);

        Assert.NotEqual(caller, future.Get(5000));
    }

    [Fact]
    public void A_future_cancelled_before_it_started_raises_the_cancellation_at_once()
    {
        var future = _executor.CreateFuture(() => 1);
        future.Cancel();

        Assert.Throws<FutureCancelledException>(() => future.Get(5000));
    }

    [Fact]
    public void A_cancelled_delay_never_runs_its_work()
    {
        var ran = new ManualResetEventSlim();
        // Long enough that the cancel comes first however busy the machine, short enough that a work not cancelled
        // runs within the wait.
        var future = _executor.Execute(1000, ran.Set);
        future.Cancel();

        Assert.False(ran.Wait(1500));
        Assert.Throws<FutureCancelledException>(() => future.Get(0));
    }

    [Fact]
    public void A_delay_of_zero_is_refused()
    {
        Assert.Throws<ArgumentException>(() => _executor.Execute(0, () => { }));
    }
}
