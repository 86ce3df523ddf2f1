using Tamsik;
using Tamsik.Hosting;

namespace Tovarin.CommonSdk.Executor.Tamsik;

public sealed partial class TamsikExecutor
{
    /// <summary>A future whose work the dispatcher runs in a later pump.</summary>
    /// <remarks>A wait for it on the main thread could only run out, so it raises the time-out error at once.</remarks>
    public sealed class TamsikFuture<T>(AbstractExecutor executor, Func<T> action, TamsikThread thread)
        : AbstractFuture<T>(executor, action)
    {
        public override void Start() => thread.ExecuteInUpdate(DoStart);

        protected override void DoGet(int timeout) { }

        private protected override bool WaitCannotEnd => MainThread.IsCurrent;
    }

    /// <inheritdoc cref="TamsikFuture{T}"/>
    public sealed class TamsikFuture(AbstractExecutor executor, Action action, TamsikThread thread)
        : AbstractFuture(executor, action)
    {
        public override void Start() => thread.ExecuteInUpdate(DoStart);

        protected override void DoGet(int timeout) { }

        private protected override bool WaitCannotEnd => MainThread.IsCurrent;
    }
}
