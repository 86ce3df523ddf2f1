using CorvexNet.Chain;

namespace CorvexNet.Framework.Implementation;

/// <summary>
/// While its limiter is enabled, keeps one request of each command in flight and holds a command back for a minute
/// after the server has refused it.
/// </summary>
[HttpConnectionDecorator]
public sealed class SendingQueue(ILimiter<LimiterKey> limiter, INetworkTime networkTime) : ChainLink, IDisposable
{
    private readonly ConcurrentDictionary<LimiterKey, WaitingLine> _sendingQueues = new();
    private bool _isDisposed;

    [Inject]
    public SendingQueue(INetworkTimeProvider provider)
        : this(provider.GetNetworkTime<Backend.Sorvent2>()) { }

    private SendingQueue(INetworkTime networkTime)
        : this(new Limiter<LimiterKey>(networkTime), networkTime) { }

    public override async Task<ResponseInstruction> SendAsync(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    )
    {
        var line = _sendingQueues.GetOrAdd(instruction.Key, NewLine);
        var information = new RequestInformationSorvent2(instruction, limiter, line);
        try
        {
            while (Claim(information, cancellationToken) is { State: not LimitState.None } limit)
            {
                if (await Wait(information, limit, cancellationToken, progress) is { } answeredWithoutSending)
                    return answeredWithoutSending;
            }
            return await SendClaimed(information, cancellationToken, progress);
        }
        finally
        {
            // However this request ended, it must not be the last to be woken while others still wait.
            if (!limiter.IsWaitingForResponse(instruction.Key))
                line.ReleaseNext();
        }
    }

    public void Dispose()
    {
        _isDisposed = true;
        foreach (var line in _sendingQueues.Values)
            line.CancelAll();
        _sendingQueues.Clear();
        limiter.Reset();
    }

    protected override ChainLink Copy() => new SendingQueue(networkTime);

    private WaitingLine NewLine(LimiterKey key)
    {
        Logger.LogDebug("A new queue for the request \"{0}\" was created.", key);
        return new WaitingLine();
    }

    /// <summary>Checks the key's limit and, when there is none, marks the key as in flight in the same step.</summary>
    private Limit Claim(RequestInformationSorvent2 information, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        Limit limit;
        lock (limiter)
        {
            limit = limiter.GetLimit(information.Key);
            if (limit.State == LimitState.None)
                limiter.SetWaitForResponse(information.Key);
        }
        information.LimitState = limit.State;
        Logger.LogDebug("Limit state for \"{0}\" is \"{1}\".", information.Key, limit.State);
        return limit;
    }

    /// <summary>Ends with null when the request should check its limit again.</summary>
    private async Task<ResponseInstruction?> Wait(
        RequestInformationSorvent2 information,
        Limit limit,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    )
    {
        var report = WaitingReport(limit.State);
        if (information.Instruction.Flags.HasFlag(RequestFlags.CancelInsteadOfQueue))
            throw new TaskCanceledException();

        var turn = information.Line.Join(information.SequenceId);
        progress?.Report(new LimiterProgressInformation(information.Instruction, information, turn));
        Logger.LogDebug(report, information.Key);
        using var cancellation = cancellationToken.Register(() => turn.TrySetCanceled(cancellationToken));
        using var alarm =
            limit.State == LimitState.RateLimited
                ? NetworkClock.Provider.CreateTimer(
                    _ => turn.TrySetResult(null),
                    null,
                    limit.Remaining,
                    Timeout.InfiniteTimeSpan
                )
                : null;
        var answer = await turn.Task;
        if (_isDisposed)
            throw new TaskCanceledException();
        Logger.LogDebug("The request \"{0}\" leave the state \"{1}\".", information.Key, limit.State);
        return answer;
    }

    private string WaitingReport(LimitState state)
    {
        if (state == LimitState.Queued)
            return "Limit state Queue was report for \"{0}\".";
        if (state == LimitState.RateLimited)
            return "Limit state RateLimited was report for \"{0}\".";
        Logger.LogWarning("Unknown value.");
        throw new ArgumentOutOfRangeException(nameof(state));
    }

    private async Task<ResponseInstruction> SendClaimed(
        RequestInformationSorvent2 information,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    )
    {
        DateTimeOffset? nextCallTime = null;
        try
        {
            progress?.Report(new LimiterProgressInformation(information.Instruction, information, null));
            var response = await PassOn(information.Instruction, cancellationToken, progress);
            CheckReleasable(response);
            nextCallTime = NextCallTime(information.Key, response.ResponseCode);
            return response;
        }
        finally
        {
            Logger.LogTrace("Update the limit of the request \"{0}\".", information.Key);
            lock (limiter)
                limiter.UpdateRequestLimit(information.Key, nextCallTime);
        }
    }

    /// <summary>Only an HTTP answer of a key that has a queue can release that queue.</summary>
    private void CheckReleasable(ResponseInstruction response)
    {
        if (!_sendingQueues.ContainsKey(response.Key))
            throw new InvalidOperationException($"Can't find queue for the key \"{response.Key}\".");
        if (response.Response is not IHttpResponse)
            throw new InvalidCastException(
                $"The answer of \"{response.Key}\" is a {response.Response.GetType().Name}, not an HTTP response."
            );
    }

    /// <summary>A success leaves the key's delay as it is; a failure sets one or clears it.</summary>
    private DateTimeOffset? NextCallTime(LimiterKey key, long status)
    {
        if (HttpError.ParseStatusCode(status) is not { } reason)
            return null;
        Logger.LogDebug("The request \"{0}\" has failed. Error Code: \"{1}\". Error: \"{2}\".", key, status, reason);
        if (!Backoff.AppliesTo(reason))
            return DateTimeOffset.MinValue;
        Logger.LogDebug("Update the limit of the request \"{0}\". Applied a 1 minute delay.", key);
        return Backoff.From(networkTime);
    }
}
