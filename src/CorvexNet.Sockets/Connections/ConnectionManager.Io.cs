using CorvexNet.Sockets.Connections;

namespace CorvexNet.Framework.Implementation;

public partial class ConnectionManager
{
    internal sealed partial class Connection
    {
        private enum Outcome
        {
            NotYet,
            Success,
            Error,
        }

        public Task<byte[]> Read(int size)
        {
            if (size < 1)
                throw new ArgumentOutOfRangeException(nameof(size));
            return Submit(_readQueue, Shutdown.Read, () => new ReadOperation(this, size));
        }

        public Task<byte[]> ReadAvailable(int maximum)
        {
            if (maximum < 1)
                throw new ArgumentOutOfRangeException(nameof(maximum));
            lock (_lock)
            {
                if (_state == State.EndOfFile && _readQueue.Count == 0)
                    return Task.FromResult<byte[]>([]);
            }
            return Submit(_readQueue, Shutdown.Read, () => new PartialReadOperation(this, maximum));
        }

        public Task Write(byte[] data)
        {
            ArgumentNullException.ThrowIfNull(data);
            if (data.Length == 0)
                throw new ArgumentException("Cannot write empty data.", nameof(data));
            return Submit(_writeQueue, Shutdown.Write, () => new WriteOperation(this, data));
        }

        public Task Close(CloseType type)
        {
            List<Action> completions = [];
            Task task;
            lock (_lock)
            {
                // A close that waits for a peer which never ends would otherwise hold the socket for ever.
                var isForcingAClose =
                    type == CloseType.Forced && _state == State.Disconnecting && _disconnectType != CloseType.Forced;
                if (_state is not (State.Connected or State.EndOfFile) && !isForcingAClose)
                    return Task.FromException(SocketErrors.NotConnected());
                Logger.LogTrace("{0}: Queuing {1} disconnect operation.", _prefix, type.ToString().ToLowerInvariant());
                _state = State.Disconnecting;
                var operation = _disconnectOperation ?? new DisconnectOperation(this);
                _disconnectOperation = operation;
                _disconnectType = type;
                task = operation.Task;
                if (type == CloseType.Forced)
                {
                    // A select may wait for a silent peer for ever: an abort does not wait for it.
                    _pendingSelectCancellation?.Cancel();
                    HandleDisconnectLocked(null, completions);
                }
                else
                    UpdatePendingSelectLocked();
            }
            RunOnThreadPool(completions);
            return task;
        }

        private Task<T> Submit<T>(Queue<IIoOperation> queue, Shutdown direction, Func<IoOperation<T>> create)
        {
            List<Action> completions = [];
            Task<T> task;
            lock (_lock)
            {
                if (ReadWriteCheckLocked(direction) is { } refused)
                    return Task.FromException<T>(refused);
                var operation = create();
                task = operation.Task;
                if (!TryExecuteSynchronouslyLocked(operation, queue, completions))
                {
                    Logger.LogTrace(
                        "{0}: Queueing {1} operation of {2}{3} bytes.",
                        _prefix,
                        EventName(operation.Event),
                        operation.Length - operation.Cursor,
                        operation.Cursor > 0 ? " remaining" : ""
                    );
                    queue.Enqueue(operation);
                    UpdatePendingSelectLocked();
                }
            }
            RunOnThreadPool(completions);
            return task;
        }

        /// <summary>True when the operation ended inside the call, completed or failed.</summary>
        private bool TryExecuteSynchronouslyLocked(
            IIoOperation operation,
            Queue<IIoOperation> queue,
            List<Action> completions
        )
        {
            if (queue.Count > 0 || (_pendingSelectEvents & (operation.Event | SocketEvent.Timeout)) != 0)
                return false;
            Logger.LogTrace(
                "{0}: Trying to synchronously execute \"{1}\" operation of {2} bytes.",
                _prefix,
                EventName(operation.Event),
                operation.Length
            );
            Exception? error = null;
            switch (TryHandleOperationLocked(operation, ref error))
            {
                case Outcome.Success:
                    operation.SetResult();
                    return true;
                case Outcome.Error:
                    operation.Exception = error;
                    operation.SetException();
                    _state = State.Disconnecting;
                    _disconnectType = CloseType.Forced;
                    HandleDisconnectLocked(error, completions);
                    return true;
                default:
                    return false;
            }
        }

        private Exception? ReadWriteCheckLocked(Shutdown direction)
        {
            if (_state is State.Connected or State.EndOfFile && !_shutdown.HasFlag(direction))
                return null;
            return _shutdown.HasFlag(direction) ? SocketErrors.Shutdown() : SocketErrors.NotConnected();
        }

        private Outcome TryHandleOperationLocked(IIoOperation operation, ref Exception? error)
        {
            if (error is not null || _socket is null)
                return Outcome.NotYet;
            var done = operation.Handle(_socket, out var code);
            if (code == SocketError.WouldBlock)
                return Outcome.NotYet;
            if (code != SocketError.Success)
            {
                error = new SocketException((int)code);
                Logger.LogDebug(
                    error,
                    "{0}: Exception occured during {1} operation.",
                    _prefix,
                    EventName(operation.Event)
                );
                return Outcome.Error;
            }
            if (done == 0 && operation.HandleEof())
                return Outcome.NotYet;
            Logger.LogTrace("{0}: {1} operation processed {2} bytes.", _prefix, operation.Event, done);
            if (!operation.IsComplete)
                return Outcome.NotYet;
            Logger.LogTrace("{0}: {1} operation completed successfully.", _prefix, operation.Event);
            return Outcome.Success;
        }

        private void DrainQueueLocked(Queue<IIoOperation> queue, List<Action> completions, ref Exception? error)
        {
            while (error is null && queue.TryPeek(out var operation))
            {
                if (TryHandleOperationLocked(operation, ref error) != Outcome.Success)
                    return;
                queue.Dequeue();
                completions.Add(operation.SetResult);
            }
        }

        private static void FailQueueLocked(Queue<IIoOperation> queue, Exception error, List<Action> completions)
        {
            while (queue.TryDequeue(out var operation))
            {
                operation.Exception = error;
                completions.Add(operation.SetException);
            }
        }

        private void HandleReadEof()
        {
            if (_state == State.Connected)
                _state = State.EndOfFile;
            _shutdown |= Shutdown.Read;
            Logger.LogTrace("{0}: Received EOF.", _prefix);
        }

        private static string EventName(SocketEvent events) => events.ToString().ToLowerInvariant();

        private static void RunOnThreadPool(List<Action> completions)
        {
            if (completions.Count > 0)
                ThreadPool.QueueUserWorkItem(_ => RunAll(completions));
        }

        private static void RunAll(List<Action> completions)
        {
            foreach (var completion in completions)
                completion();
        }
    }
}
