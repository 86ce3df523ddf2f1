using Tovarin.CommonSdk.Executor;

namespace Tovarin.AnalyticsSdk.Tests;

/// <summary>
/// Runs work only when the test says so, as the engine's per-frame pump would: work handed over now waits for the
/// next <see cref="Pump"/>, delayed work for its time.
/// </summary>
internal sealed class SteppedExecutor : AbstractExecutor
{
    private readonly List<(long Due, long Order, Action Run, ISettableFuture Future)> _work = [];
    private long _order;

    public long Now { get; private set; }

    public override IFuture Execute(Action action) => Execute(0, action);

    public override IFuture<T> Execute<T>(Func<T> func) => Execute(0, func);

    public override IFuture Execute(long delayMs, Action action)
    {
        var future = CreateSettableFuture();
        _work.Add((Now + delayMs, _order++, action, future));
        return future;
    }

    public override IFuture<T> Execute<T>(long delayMs, Func<T> func)
    {
        var future = CreateSettableFuture<T>();
        _work.Add((Now + delayMs, _order++, () => future.Value = func(), future));
        return future;
    }

    public override IFuture<T> Execute<T>(long delayMs, Func<IFuture<T>> func) =>
        throw new NotSupportedException("The analytics client hands over no future-returning work");

    public override AbstractFuture CreateFuture(Action action) => new SynchronousFuture(this, action);

    public override AbstractFuture<T> CreateFuture<T>(Func<T> func) => new SynchronousFuture<T>(this, func);

    /// <summary>Runs what is due now, and what that hands over for now.</summary>
    public void Pump() => Advance(0);

    public void Advance(long milliseconds)
    {
        var until = Now + milliseconds;
        while (
            _work.Where(work => work.Due <= until).OrderBy(work => work.Due).ThenBy(work => work.Order).FirstOrDefault()
                is { Run: not null } next
        )
        {
            _work.Remove(next);
            Now = Math.Max(Now, next.Due);
            if (next.Future.IsDone)
            {
                continue;
            }
            next.Run();
            if (!next.Future.IsDone)
            {
                next.Future.Value = true;
            }
        }
        Now = until;
    }
}
