using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Tests;

public sealed class FutureTests
{
    private readonly SynchronousExecutor _executor = new();

    [Fact]
    public void A_failure_travels_down_a_chain_built_before_it_and_every_catcher_sees_the_same_error()
    {
        var source = _executor.CreateSettableFuture<int>();
        var seen = new List<string>();
        var second = source.Then(value => value + 1);
        second.Catch(error => seen.Add("second:" + error.Message));
        var third = second.Then(value => seen.Add("ran:" + value));
        third.Catch(error => seen.Add("third:" + error.Message));

        var failure = new InvalidOperationException("down");
        source.Exception = failure;

        Assert.Equal(["second:down", "third:down"], seen);
        Assert.Same(failure, Assert.Throws<InvalidOperationException>(() => third.Get(0)));
    }

    [Fact]
    public void A_catcher_that_throws_replaces_the_error_for_the_catchers_after_it_and_for_get()
    {
        var source = _executor.CreateSettableFuture<int>();
        var seen = new List<string>();
        source.Catch(new Action<Exception>(_ => throw new ArgumentException("second")));
        source.Catch(error => seen.Add(error.Message));

        source.Exception = new InvalidOperationException("first");

        Assert.Equal(["second"], seen);
        Assert.Equal("second", Assert.Throws<ArgumentException>(() => source.Get(0)).Message);
    }

    [Fact]
    public void The_first_setting_wins_and_a_later_value_or_error_is_ignored()
    {
        var future = _executor.CreateSettableFuture<string>();
        future.Value = "first";
        future.Value = "second";
        future.Exception = new InvalidOperationException();
        future.Cancel();

        Assert.Equal("first", future.Get(0));
    }

    [Fact]
    public void Future_returning_continuations_are_flattened_when_given_the_delegate_type()
    {
        var source = _executor.CreateSettableFuture<int>();
        var inner = _executor.CreateSettableFuture<string>();
        var result = source.Then((Func<int, IFuture<string>>)(_ => inner));

        source.Value = 1;
        Assert.False(result.IsDone);
        inner.Value = "inner";

        Assert.Equal("inner", result.Get(0));
    }

    [Fact]
    public void A_recovery_ends_the_failure_and_clears_the_source_error()
    {
        var source = _executor.CreateSettableFuture<int>();
        var recovered = source.Catch((Func<Exception, int>)(_ => 7));

        source.Exception = new InvalidOperationException();

        Assert.Equal(7, recovered.Get(0));
        Assert.Null(source.Exception);
    }

    [Fact]
    public void Cancelling_an_executor_future_before_it_starts_completes_it_with_the_cancellation()
    {
        var ran = false;
        var future = _executor.CreateFuture(() => ran = true);
        future.Cancel();
        future.Start();

        Assert.False(ran);
        Assert.Throws<FutureCancelledException>(() => future.Get(0));
    }

    [Fact]
    public void Waiters_are_released_even_when_starting_a_chained_future_throws()
    {
        var throwing = new ThrowingExecutor();
        var source = throwing.CreateFuture(() => 1);
        source.Then(() => { }, async: true);

        Assert.Throws<InvalidOperationException>(source.Start);
        Assert.Equal(1, source.Get(0));
    }

    [Fact]
    public void A_handler_that_registers_on_the_same_future_during_completion_runs_and_get_returns()
    {
        var source = _executor.CreateSettableFuture<int>();
        var late = false;
        source.Then(() => source.Then(() => late = true));

        source.Value = 1;

        Assert.True(late);
        Assert.Equal(1, source.Get(0));
    }

    [Fact]
    public void A_collector_settles_only_when_every_future_has_reported()
    {
        var first = _executor.CreateSettableFuture<int>();
        var second = _executor.CreateSettableFuture<int>();
        var all = new FutureCollector<int>(_executor).Add(first, second).Build();

        first.Exception = new InvalidOperationException();
        Assert.False(all.IsDone);
        second.Value = 2;

        var failure = Assert.Throws<FutureCollectorException<int>>(() => all.Get(0));
        Assert.Equal([2], failure.Value.Completed);
        Assert.Single(failure.Value.Exceptions);
    }

    /// <summary>An executor whose own futures cannot be started, to break a completion midway.</summary>
    private sealed class ThrowingExecutor : SystemExecutor
    {
        public override IFuture Execute(Action action) => throw new InvalidOperationException();

        public override IFuture<T> Execute<T>(Func<T> func) => throw new InvalidOperationException();

        public override AbstractFuture CreateFuture(Action action) => new Unstartable(this, action);

        public override AbstractFuture<T> CreateFuture<T>(Func<T> func) => new SynchronousFuture<T>(this, func);

        private sealed class Unstartable(AbstractExecutor executor, Action action) : AbstractFuture(executor, action)
        {
            public override void Start() => throw new InvalidOperationException("cannot start");

            protected override void DoGet(int timeout) { }
        }
    }
}
