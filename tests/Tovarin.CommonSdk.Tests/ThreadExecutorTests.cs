using System.Diagnostics;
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
        const int Delay = 1000;
        // A thread starved for longer than the delay cancels too late to prove anything, so that try does not count.
        IFuture? future = null;
        var ran = new ManualResetEventSlim();
        for (var attempt = 0; attempt < 5 && future is null; attempt++)
        {
            ran = new ManualResetEventSlim();
            var sent = Stopwatch.StartNew();
            var tried = _executor.Execute(Delay, ran.Set);
            tried.Cancel();
            if (sent.ElapsedMilliseconds < Delay / 2)
                future = tried;
        }
        Assert.True(future is not null, "No cancel came within half the delay.");
        // A delay twice as long, set after the cancelled one, rings after the cancelled one would have.
        var later = new ManualResetEventSlim();
        _executor.Execute(2 * Delay, later.Set);

        Assert.True(later.Wait(TimeSpan.FromMinutes(1)), "The later delay never ran.");
        Assert.False(ran.IsSet);
        Assert.Throws<FutureCancelledException>(() => future.Get(0));
    }

    [Fact]
    public void A_delay_of_zero_is_refused()
    {
        Assert.Throws<ArgumentException>(() => _executor.Execute(0, () => { }));
    }
}
