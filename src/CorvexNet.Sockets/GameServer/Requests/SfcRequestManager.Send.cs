/*
 * Carries a request from the caller to the decorator. SendAsync tries the cache, then parks the
 * request if the connection can't carry it; otherwise ApplyLimit records the limiter's verdict in
 * SendingState and Act turns that state into a task. Requests that must wait go through Enqueue,
 * ready ones through the private Send, which the limiter also calls from Tick. Prepare runs before
 * a request is parked, queued or sent, to bind it to an account and give it a sequence id.
 */
namespace CorvexNet.Framework.Implementation;

public partial class SfcRequestManager
{
    public virtual Task<SfcResponse> SendAsync(SfcRequest request, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(request);
        var name = request.GetType().Name;
        // The reason for the refusal is stored on the request; the returned task itself only ends
        // as cancelled.
        if (!request.IsValid())
        {
            _logger.LogDebug("Invalid - Request \"{0}\" validation failed.", name);
            request.SetError(new RequestInvalidException(request));
            return Cancelled();
        }
        var key = new TypeCacheKey(request.RawResponseType);
        // This lookup comes before the connection check, so a cached answer is served even while
        // disconnected.
        if (_cacheController.TryGetPayload(key, LoadCondition.OnSend, request.BodyObject, out var cached))
        {
            if (request.IsCritical)
                return CriticalCached(request);
            _logger.LogDebug("Cache used (OnSend) - Request \"{0}\" not sent.", name);
            request.SetResponse(cached);
            request.SendingState = SendingState.Cached;
            return Task.FromResult((SfcResponse)cached);
        }
        if (UnableToSend(request))
            return Park(request, cancellation);
        // Sets SendingState, and fills cached on a throttled cache hit; Act depends on both, so it
        // has to run second.
        ApplyLimit(request, key, ref cached);
        return Act(request, cached, cancellation);
    }

    public virtual void Enqueue(PendingRequest pending)
    {
        ArgumentNullException.ThrowIfNull(pending);
        // On false, Prepare has already cancelled the pending request, so there is nothing left to
        // complete.
        if (!Prepare(pending))
            return;
        var request = pending.Request;
        var name = request.GetType().Name;
        // Callers can enter here without passing SendAsync, so the connection is checked here as
        // well.
        if (UnableToSend(request))
        {
            if (MayQueueOffline(request))
            {
                _logger.LogDebug(
                    "Adding request \"{0} #{1}\" to offline queue ({2}).",
                    name,
                    request.SequenceId,
                    _networkBehaviorInformation.SfcOfflineQueueing
                );
                _sfcOfflineList.Add(pending);
                return;
            }
            _logger.LogDebug(
                "Disconnected - Can't send \"{0}\" ({1}).",
                name,
                _networkBehaviorInformation.SfcOfflineQueueing
            );
            // Ends the wait of whoever holds the pending task; SetNotConnected then records the
            // reason on the request.
            pending.Cancel();
            request.SetNotConnected();
            return;
        }
        _logger.LogDebug("Adding request \"{0} #{1}\" to limiter queue.", name, request.SequenceId);
        _sfcLimiter.AddToQueue(pending);
    }

    private Task<SfcResponse> Park(SfcRequest request, CancellationToken cancellation)
    {
        var name = request.GetType().Name;
        if (!MayQueueOffline(request))
        {
            _logger.LogDebug(
                "Disconnected - Can't send \"{0}\" ({1}).",
                name,
                _networkBehaviorInformation.SfcOfflineQueueing
            );
            request.SetNotConnected();
            return Cancelled();
        }
        var pending = new PendingRequest(request, cancellation);
        if (!Prepare(pending))
            return Cancelled();
        _logger.LogDebug(
            "Adding request \"{0} #{1}\" to offline queue ({2}).",
            name,
            request.SequenceId,
            _networkBehaviorInformation.SfcOfflineQueueing
        );
        _sfcOfflineList.Add(pending);
        return pending.Task;
    }

    /// <summary>
    /// Translates the limiter's state into a SendingState. For a throttled command,
    /// CancelInsteadOfQueue wins over a cached answer, and a cached answer wins over waiting. Any
    /// limit state other than Queued or RateLimited means the request can go out now.
    /// </summary>
    private void ApplyLimit(SfcRequest request, TypeCacheKey key, ref object? cached)
    {
        var name = request.GetType().Name;
        var limit = _sfcLimiter.GetLimit(request.Id);
        if (limit.State is not (LimitState.Queued or LimitState.RateLimited))
        {
            request.SendingState = SendingState.ReadyToSend;
            return;
        }
        if (request.GetType().IsDefined(typeof(CancelInsteadOfQueueAttribute), inherit: true))
        {
            _logger.LogDebug(
                "Cancelled request \"{0}\" - CancelInsteadOfQueue was present while being \"{1}\".",
                name,
                limit.State
            );
            request.SetCancelled();
        }
        else if (_cacheController.TryGetPayload(key, LoadCondition.OnThrottled, request.BodyObject, out cached))
        {
            _logger.LogDebug("Cache used (OnThrottled) - Request \"{0}\" was not sent.", name);
            request.SendingState = SendingState.Cached;
        }
        else if (limit.State == LimitState.RateLimited)
        {
            request.SetRateLimited(limit.Remaining);
            // Only a request still marked RateLimited gets an id and the warning; for any other
            // state, Act decides what happens.
            if (request.SendingState != SendingState.RateLimited)
                return;
            // The id is drawn early so the warning can show it; Prepare later keeps an id that is
            // already set.
            if (request.SequenceId == SfcRequest.SequenceIdUnset)
                request.SequenceId = _sequenceCounter.GetNextId();
            _logger.LogWarning(
                "Request \"{0} #{1}\" was rate limited. Expect delays before request is sent.",
                name,
                request.SequenceId
            );
        }
        else
            request.SetQueued(limit.NbOfQueuedRequests);
    }

    private Task<SfcResponse> Act(SfcRequest request, object? cached, CancellationToken cancellation)
    {
        switch (request.SendingState)
        {
            // Enqueue may still park or cancel the request if the connection has changed, so the
            // caller gets the pending task, not a result.
            case SendingState.Queued or SendingState.RateLimited:
            {
                var pending = new PendingRequest(request, cancellation);
                Enqueue(pending);
                return pending.Task;
            }
            case SendingState.Cancelled:
                request.SetCancelled();
                return Cancelled();
            // Must stand ahead of the general Cached case, so that a throttled cache hit also
            // fails a critical request.
            case SendingState.Cached when request.IsCritical:
                return CriticalCached(request);
            case SendingState.Cached:
                request.SetResponse(cached);
                return Task.FromResult((SfcResponse)request.GetResponse()!);
            case SendingState.ReadyToSend:
            {
                var pending = new PendingRequest(request, cancellation);
                Send(pending);
                return pending.Task;
            }
            default:
                return Cancelled();
        }
    }

    /// <summary>
    /// Serves first sends from Act as well as calls made by the limiter through _send, which may be
    /// retries.
    /// </summary>
    private void Send(PendingRequest pending)
    {
        // Cancelling the caller's token ends the pending request and also informs the limiter.
        pending.Cancellation.Token.Register(() =>
        {
            pending.Cancel();
            _sfcLimiter.Cancel(pending);
        });
        if (!Prepare(pending))
            return;
        var request = pending.Request;
        var name = request.GetType().Name;
        // A zero timeout means none was chosen, so the configured default is filled in; a retry
        // then finds it set.
        if (request.TimeOut == TimeSpan.Zero)
            request.TimeOut = _networkBehaviorInformation.SfcTimeout;
        // An unset original id marks the first attempt. It is stored so that retries are logged
        // under the same number; with NbAttempts at 3 the log reads "Attempt 2".
        if (pending.OriginalSequenceId == SfcRequest.SequenceIdUnset)
        {
            var level = _sfcConnectivity.State == SfcConnectivityState.Connected ? LogLevel.Info : LogLevel.Debug;
            _logger.LogWithLevel(level, "Sending \"{0} #{1}\".", name, request.SequenceId);
            pending.OriginalSequenceId = request.SequenceId;
        }
        else
            _logger.LogDebug(
                "Retrying \"{0} #{1}\" - Attempt {2}.",
                name,
                pending.OriginalSequenceId,
                pending.NbAttempts - 1
            );
        request.Initialize();
        // The limiter is told to expect the request before the decorator receives it, so its
        // record exists before an answer can arrive.
        _sfcLimiter.SetExpectation(request, true);
        _sfcProtocolDecorator.EnqueueRequest(pending);
    }

    /// <summary>
    /// Binds a request to the current account on first use and refuses it later under another one,
    /// so a request that waited across an account change is not sent for the wrong user. A missing
    /// account counts as 0: owner 7 with nobody logged in compares 7 to 0 and is cancelled. A
    /// request prepared without an account stays unowned until a later call finds one.
    /// </summary>
    private bool Prepare(PendingRequest pending)
    {
        var current = _accountInformation.Identifier;
        var request = pending.Request;
        if (pending.AccountId is { } owner && owner != (current ?? 0))
        {
            _logger.LogWarning(
                "Account mismatch (Owner \"{0}\" is not the current user \"{1}\") - Cancelling request \"{2} #{3}\".",
                owner,
                current ?? 0,
                request.GetType().Name,
                request.SequenceId
            );
            pending.Cancel();
            return false;
        }
        pending.AccountId ??= current;
        if (request.SequenceId == SfcRequest.SequenceIdUnset)
            request.SequenceId = _sequenceCounter.GetNextId();
        return true;
    }

    /// <summary>
    /// The login condition covers both Connecting and CommunicationEstablished. A request that
    /// needs no login falls through in those states and is held back only if the decorator is
    /// Disconnected or Zombie.
    /// </summary>
    private bool UnableToSend(SfcRequest request) =>
        _sfcConnectivity.State switch
        {
            SfcConnectivityState.Disconnected => true,
            SfcConnectivityState.Connecting
            or SfcConnectivityState.CommunicationEstablished when request.RequiresLogin => true,
            _ => _sfcProtocolDecorator.State is SfcProtocolState.Disconnected or SfcProtocolState.Zombie,
        };

    /// <summary>
    /// Behaviours other than Allowed and CriticalOnly refuse offline queueing, even for critical
    /// requests.
    /// </summary>
    private bool MayQueueOffline(SfcRequest request) =>
        _networkBehaviorInformation.SfcOfflineQueueing switch
        {
            SfcOfflineQueueingBehavior.Allowed => true,
            SfcOfflineQueueingBehavior.CriticalOnly => request.IsCritical,
            _ => false,
        };

    /// <summary>
    /// The same exception goes to the request and to the task, so both ways of reading the outcome
    /// agree.
    /// </summary>
    private static Task<SfcResponse> CriticalCached(SfcRequest request)
    {
        var error = new InvalidOperationException("A critical request should never be cached.");
        request.SetError(error);
        return Task.FromException<SfcResponse>(error);
    }

    /// <summary>
    /// FromCanceled throws unless its token is already cancelled, hence the token created with
    /// true.
    /// </summary>
    private static Task<SfcResponse> Cancelled() => Task.FromCanceled<SfcResponse>(new CancellationToken(true));
}
