using Tovarin.CommonSdk.Executor.Futures;

namespace Tovarin.CommonSdk.Executor;

public abstract partial class AbstractExecutor
{
    /// <summary>
    /// What the two kinds of future share: the stored outcome, the error handlers and the futures chained after it, and
    /// the ways of chaining. Registration and completion take turns on the future's own monitor, which is re-entrant.
    /// </summary>
    public abstract class ChainableFuture<T> : IFuture<T>
    {
        private protected readonly ManualResetEventSlim Latch = new(false);
        private protected readonly List<IStartable> NextFutures = [];
        private protected readonly List<Action<Exception>> Catchers = [];
        private volatile Exception? _exception;
        private volatile object? _value;

        private protected ChainableFuture(AbstractExecutor executor) => Executor = executor;

        /// <summary>The executor that made the future; chained futures are made through it.</summary>
        private protected AbstractExecutor Executor { get; }

        public abstract bool IsDone { get; }

        public Exception? Exception => _exception;

        /// <summary>Whether chaining is to treat the future as complete.</summary>
        private protected abstract bool IsSettled { get; }

        private protected Exception? StoredException
        {
            get => _exception;
            set => _exception = value;
        }

        /// <summary>The result as stored: boxed for a value type, empty for a null result.</summary>
        private protected object? StoredValue
        {
            get => _value;
            set => _value = value;
        }

        /// <summary>The stored result read as a <typeparamref name="T"/>, without waiting.</summary>
        private protected T StoredResult => _value is null ? default! : (T)_value;

        public T Get(int timeout = int.MaxValue)
        {
            if (!Latch.IsSet && WaitCannotEnd)
                throw TimedOut();
            if (!Latch.Wait(timeout))
                throw TimedOut();
            AfterWait(timeout);
            if (_exception is { } failure)
                throw failure;
            return ResultOnSuccess();
        }

        void IFuture.Get(int timeout) => Get(timeout);

        public abstract void Cancel();

        public IFuture Then(Action newAction, bool async = false) =>
            Chain<IFuture>(
                async,
                () => Executor.Execute(newAction),
                () => Executor.CreateFuture(newAction),
                () => new SynchronousFuture(Executor, newAction)
            );

        public IFuture Then(Action<T> newAction, bool async = false) => Then(() => newAction(StoredResult), async);

        public IFuture<TN> Then<TN>(Func<TN> newAction, bool async = false) =>
            Chain<IFuture<TN>>(
                async,
                () => Executor.Execute(newAction),
                () => Executor.CreateFuture(newAction),
                () => new SynchronousFuture<TN>(Executor, newAction)
            );

        public IFuture<TR> Then<TR>(Func<T, TR> newAction, bool async = false) =>
            Then((Func<TR>)(() => newAction(StoredResult)), async);

        public IFuture<TR> Then<TR>(Func<T, IFuture<TR>> func, bool async = false)
        {
            var result = Executor.CreateSettableFuture<TR>();
            var bridge = Then(() => FutureRelay.Forward(func(StoredResult), result), async);
            bridge.Catch(failure => result.Exception = failure);
            return result;
        }

        public IFuture Then(Func<T, IFuture> func, bool async = false)
        {
            var result = Executor.CreateSettableFuture();
            var bridge = Then(() => FutureRelay.Forward(func(StoredResult), result), async);
            bridge.Catch(failure => result.Exception = failure);
            return result;
        }

        public IFuture<TR> Then<TR>(Func<IFuture<TR>> func, bool async = false)
        {
            var result = Executor.CreateSettableFuture<TR>();
            var bridge = Then(() => FutureRelay.Guard(result, () => FutureRelay.Forward(func(), result)), async);
            bridge.Catch(failure => result.Exception = failure);
            return result;
        }

        public IFuture Then(Func<IFuture> func, bool async = false)
        {
            var result = Executor.CreateSettableFuture();
            var bridge = Then(() => FutureRelay.Guard(result, () => FutureRelay.Forward(func(), result)), async);
            bridge.Catch(failure => result.Exception = failure);
            return result;
        }

        public IFuture Catch(Action<Exception> newAction) =>
            Observe(newAction, new SynchronousFuture(Executor, static () => { }));

        public IFuture<TR> Catch<TR>(Action<Exception> newAction) =>
            Observe(
                newAction,
                new SynchronousFuture<TR>(Executor, () => StoredValue is null ? default! : (TR)StoredValue)
            );

        public IFuture<T> Catch(Func<Exception, T> func)
        {
            var result = Executor.CreateSettableFuture<T>();
            var forwarding = Then((Func<T, IFuture>)(value => Handoff(result, value)));
            forwarding.Catch(failure =>
            {
                _exception = null;
                try
                {
                    result.Value = func(failure);
                }
                catch (Exception replacement)
                {
                    _exception = replacement;
                    result.Exception = replacement;
                }
            });
            return result;
        }

        public IFuture<T> Catch(Func<Exception, IFuture<T>> func)
        {
            var result = Executor.CreateSettableFuture<T>();
            var forwarding = Then((Func<T, IFuture>)(value => Handoff(result, value)));
            forwarding.Catch(failure => FutureRelay.Guard(result, () => FutureRelay.Forward(func(failure), result)));
            return result;
        }

        /// <summary>A wait that nothing else can end, such as one on the thread that is to do the work.</summary>
        private protected virtual bool WaitCannotEnd => false;

        /// <summary>Runs after a wait that ended in time.</summary>
        private protected virtual void AfterWait(int timeout) { }

        private protected virtual T ResultOnSuccess() => StoredResult;

        /// <summary>Calls the error handlers, then starts the chained futures, each with the error stored at that moment.</summary>
        /// <remarks>Walks copies, so that a handler may register on this future while they run.</remarks>
        private protected void RunHandlers()
        {
            if (_exception is not null)
                foreach (var catcher in Catchers.ToArray())
                {
                    try
                    {
                        catcher(_exception!);
                    }
                    catch (Exception replacement)
                    {
                        _exception = replacement;
                    }
                }
        }

        private protected void StartNextFutures()
        {
            foreach (var next in NextFutures.ToArray())
            {
                next.SetException(_exception);
                next.Start();
            }
        }

        private static TimeoutException TimedOut() => new("The operation has timed out.");

        private static IFuture Handoff(ISettableFuture<T> result, T value)
        {
            result.Value = value;
            return result;
        }

        private TFuture Chain<TFuture>(
            bool async,
            Func<TFuture> executeNow,
            Func<TFuture> create,
            Func<TFuture> synchronous
        )
            where TFuture : class
        {
            lock (this)
            {
                var failure = _exception;
                var done = IsSettled;
                if (async && done && failure is null)
                    return executeNow();
                var future = async ? create() : synchronous();
                var startable = (IStartable)future;
                if (done)
                {
                    startable.SetException(failure);
                    startable.Start();
                }
                else
                {
                    NextFutures.Add(startable);
                    startable.SetException(failure);
                }
                return future;
            }
        }

        private TFuture Observe<TFuture>(Action<Exception> newAction, TFuture catchFuture)
            where TFuture : IStartable
        {
            lock (this)
            {
                if (_exception is { } failure)
                {
                    try
                    {
                        newAction(failure);
                        catchFuture.SetException(_exception);
                    }
                    catch (Exception replacement)
                    {
                        _exception = replacement;
                        catchFuture.SetException(replacement);
                    }
                }
                else
                    Catchers.Add(newAction);

                if (_exception is not null || IsSettled)
                    catchFuture.Start();
                else
                    NextFutures.Add(catchFuture);
                return catchFuture;
            }
        }
    }
}
