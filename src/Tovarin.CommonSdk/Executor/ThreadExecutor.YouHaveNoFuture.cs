namespace Tovarin.CommonSdk.Executor;

public sealed partial class ThreadExecutor
{
    /// <summary>A future whose work runs on a thread of its own, which <c>Get</c> also waits for.</summary>
    public sealed class YouHaveNoFuture<T>(AbstractExecutor executor, Func<T> action)
        : AbstractFuture<T>(executor, action)
    {
        private readonly WorkerThread _worker = new();

        public override void Start() => _worker.Start(DoStart);

        protected override void DoGet(int timeout) => _worker.Join(timeout);
    }

    /// <inheritdoc cref="YouHaveNoFuture{T}"/>
    public sealed class YouHaveNoFuture(AbstractExecutor executor, Action action) : AbstractFuture(executor, action)
    {
        private readonly WorkerThread _worker = new();

        public override void Start() => _worker.Start(DoStart);

        protected override void DoGet(int timeout) => _worker.Join(timeout);
    }

    /// <summary>The one thread of a future: started once, and joined only if it was started.</summary>
    private sealed class WorkerThread
    {
        private volatile Thread? _thread;

        public void Start(Action body)
        {
            if (_thread is not null)
                return;
            var thread = new Thread(() => body()) { IsBackground = true, Name = "Tovarin.CommonSdk worker" };
            _thread = thread;
            thread.Start();
        }

        /// <summary>A future cancelled before it started has no thread to wait for.</summary>
        public void Join(int timeout) => _thread?.Join(timeout);
    }
}
