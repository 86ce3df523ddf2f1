namespace Tovarin.CommonSdk.Executor;

public abstract partial class AbstractExecutor
{
    /// <summary>A future completed from outside; the first value or error wins.</summary>
    /// <remarks>Never started by a parent, so it can only stand at the head of a chain.</remarks>
    public class SettableFuture<T> : ChainableFuture<T>, ISettableFuture<T>
    {
        private volatile bool _isSet;

        public SettableFuture(AbstractExecutor executor)
            : base(executor) { }

        public override bool IsDone => _isSet;

        private protected override bool IsSettled => _isSet;

        /// <summary>Reading an unset value-type future raises a <see cref="NullReferenceException"/>.</summary>
        public T Value
        {
            get
            {
                if (StoredValue is null && typeof(T).IsValueType && Nullable.GetUnderlyingType(typeof(T)) is null)
                    throw new NullReferenceException("The future has no value yet.");
                return StoredResult;
            }
            set
            {
                lock (this)
                {
                    if (_isSet)
                        return;
                    StoredValue = value;
                    _isSet = true;
                    Latch.Set();
                    StartNextFutures();
                }
            }
        }

        /// <summary>Setting an error settles the future with it; a null error is ignored.</summary>
        public new Exception? Exception
        {
            get => StoredException;
            set
            {
                if (value is null)
                    return;
                lock (this)
                {
                    if (_isSet)
                        return;
                    StoredException = value;
                    _isSet = true;
                    Latch.Set();
                    RunHandlers();
                    StartNextFutures();
                }
            }
        }

        public object? Data { get; set; }

        bool ISettableFuture.Value
        {
            get => Value is not null;
            set { }
        }

        private protected override T ResultOnSuccess() => Value;

        public override void Cancel()
        {
            if (StoredException is null)
                Exception = new FutureCancelledException();
        }
    }
}
