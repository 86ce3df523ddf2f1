namespace Tovarin.CommonSdk.Executor;

public abstract partial class AbstractExecutor
{
    /// <summary>A future that runs one function once it is started; each executor decides where.</summary>
    public abstract class AbstractFuture<T> : ChainableFuture<T>, IStartable
    {
        private readonly Func<T> _action;
        private volatile bool _outcomeStored;

        protected AbstractFuture(AbstractExecutor executor, Func<T> action)
            : base(executor) => _action = action;

        /// <summary>True once an error is stored or the function's outcome is; before the handlers have run.</summary>
        public override bool IsDone => _outcomeStored || StoredException is not null;

        private protected override bool IsSettled => IsDone;

        /// <summary>Arranges for <see cref="DoStart"/> to run: at once, on a new thread or on the main thread.</summary>
        public abstract void Start();

        public void SetException(Exception? e) => StoredException = e;

        /// <summary>Stores a cancellation error and completes the future at once. Work that is running goes on.</summary>
        public override void Cancel()
        {
            if (StoredException is not null)
                return;
            StoredException = new FutureCancelledException();
            DoStart();
        }

        /// <summary>Runs after a wait that ended in time.</summary>
        protected abstract void DoGet(int timeout);

        private protected override void AfterWait(int timeout) => DoGet(timeout);

        /// <summary>Runs the function unless an error is stored, then the error handlers and the chained futures.</summary>
        /// <remarks>Waiters are released on every way out, also when starting a chained future throws.</remarks>
        protected void DoStart()
        {
            RunWork();
            lock (this)
            {
                try
                {
                    RunHandlers();
                    StartNextFutures();
                }
                finally
                {
                    Latch.Set();
                }
            }
        }

        private void RunWork()
        {
            if (StoredException is null)
            {
                try
                {
                    StoredValue = _action();
                }
                catch (Exception failure)
                {
                    StoredException = failure;
                }
            }
            _outcomeStored = true;
        }
    }
}
