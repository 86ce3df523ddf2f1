/*
 * Takes a request from the caller to the socket and reports what went wrong on the way.
 * EnqueueRequest sends, stores or refuses it depending on the state; SendWorker hashes and writes
 * it on the thread pool, and AfterSend records the outcome on the socket scheduler. OnException is
 * the common end for failures of sending and receiving, and posts them to the main thread as
 * UnrecoverableException.
 */
namespace CorvexNet.Framework.Implementation;

public sealed partial class SfcProtocol
{
    public void EnqueueRequest(PendingRequest pending)
    {
        var request = pending.Request;
        var name = request.GetType().Name;
        if (request.SequenceId == SfcRequest.SequenceIdUnset)
        {
            _logger.LogError("Request was missing a sequenceId \"{0}\".", name);
            throw new ProtocolMissingKeyException();
        }
        if (MaySendNow(request))
        {
            _logger.LogTrace("Enqueuing request \"{0} #{1}\".", name, request.SequenceId);
            // Stored before the worker starts, since the answer is looked up in this list and
            // might otherwise arrive before its entry.
            _pending.Add(pending);
            request.SendingState = SendingState.Sending;
            ThreadPool.QueueUserWorkItem(_ => SendWorker(pending));
            return;
        }
        var queueing = _behavior.SfcOfflineQueueing;
        if (
            queueing == SfcOfflineQueueingBehavior.Allowed
            || (queueing == SfcOfflineQueueingBehavior.CriticalOnly && request.IsCritical)
        )
        {
            _logger.LogDebug("Disconnected - Queuing \"{0} #{1}\" ({2}).", name, request.SequenceId, queueing);
            // This branch only stores the request: it starts no send and leaves SendingState as it
            // was.
            _pending.Add(pending);
            return;
        }
        _logger.LogDebug("Disconnected - Can't send \"{0} #{1}\" ({2}).", name, request.SequenceId, queueing);
        // A refused request never enters the pending list, so its task has to be ended here.
        // SetNotConnected comes first because request.Error is read for the inner exception.
        request.SetNotConnected();
        pending.Cancellation.Cancel();
        pending.Completion.TrySetException(new InvalidOperationException("Cannot send request now.", request.Error));
    }

    /// <summary>
    /// A request without login may go in all three live states. One that needs it must wait for
    /// Connected, when the salt for its hash is set, except a login request, which may go only
    /// before that.
    /// </summary>
    private bool MaySendNow(SfcRequest request)
    {
        var state = State;
        if (!request.RequiresLogin)
            return state is SfcProtocolState.Connecting or SfcProtocolState.AwaitingSalt or SfcProtocolState.Connected;
        var login = request is ILoginRequest;
        return state switch
        {
            SfcProtocolState.Connecting or SfcProtocolState.AwaitingSalt => login,
            SfcProtocolState.Connected => !login,
            _ => false,
        };
    }

    private void SendWorker(PendingRequest pending)
    {
        try
        {
            if (pending.Cancellation.IsCancellationRequested)
            {
                pending.Completion.TrySetCanceled();
                return;
            }
            var request = pending.Request;
            // Hashed at sending time with the salt of that moment, which is still null for a login
            // sent before SetSalt.
            request.Hash = SfcSerializer.GenerateHash(request, Volatile.Read(ref _salt), true, _settings.SfcHashSecret);
            var packet = new Packet(new Command(request) { Name = request.Id });
            WritePacket(packet, pending.Cancellation.Token)
                .ContinueWith(
                    written => AfterSend(pending, written),
                    CancellationToken.None,
                    TaskContinuationOptions.None,
                    _socketScheduler
                );
        }
        catch (Exception failure)
        {
            // Nobody awaits this thread-pool work, so an exception that left it would end the
            // process.
            OnException(pending, failure);
        }
    }

    private void AfterSend(PendingRequest pending, Task written)
    {
        if (written.IsFaulted)
        {
            OnException(pending, written.Exception.Unwrap());
            return;
        }
        if (written.IsCanceled)
        {
            // A cancellation that the request did not ask for came from the connection, and so
            // counts as a failure of it.
            if (!pending.Cancellation.IsCancellationRequested)
                OnException(pending, new TaskCanceledException());
            pending.Completion.TrySetCanceled();
            return;
        }
        var request = pending.Request;
        request.SendingState = SendingState.Sent;
        // The decorator measures the request's time-out from this moment once it is later than the
        // time of queueing.
        request.TimeSent = pending.TimeSent = MonotonicTime.Now;
        pending.NbAttempts++;
        // From here on a cancellation runs pending.Cancel; if the token is already cancelled, that
        // happens at once on this line.
        pending.Cancellation.Token.Register(pending.Cancel);
        Post(request.OnSent);
    }

    /// <summary>
    /// Socket errors are expected while closing and are dropped. Otherwise a SocketException, bare
    /// or one level deep, becomes a DisconnectionSocketException, null becomes a
    /// DisconnectionException without a cause, and an existing DisconnectionException is not
    /// wrapped again.
    /// </summary>
    private void OnException(PendingRequest? pending, Exception? error)
    {
        var socketError = error is SocketException || error?.InnerException is SocketException;
        if (Volatile.Read(ref _closing) != 0 && socketError)
        {
            _logger.LogTrace("Socket received an expected exception during closing.");
            return;
        }
        if (Volatile.Read(ref _closing) == 0 && error is not null)
            _logger.LogError(error, "Socket raised an exception.");
        if (Volatile.Read(ref _closing) == 0 && socketError)
            error = new DisconnectionSocketException(error);
        else
        {
            if (error is null)
                _logger.LogWarning("Socket raised a cancellation.");
            if (error is not DisconnectionException)
                error = new DisconnectionException("Disconnected.", error);
        }
        Interlocked.Increment(ref _errored);
        var reported = error;
        Post(() => UnrecoverableException?.Invoke(new SfcProtocolExceptionArgs(pending, reported)));
    }
}
