using CorvexNet.Chain;
using CorvexNet.Requests;

namespace CorvexNet.Framework.Implementation;

/// <summary>
/// Makes a request that changes the access token travel alone: it waits for the requests in flight, and later ones
/// wait until the token in its answer has been stored.
/// </summary>
[HttpConnectionDecorator]
[method: Inject]
public sealed class TokenLimiter(ISorvent2TokenUpdater tokenUpdater) : ChainLink
{
    private readonly Lock _lockObject = new();
    private TaskCompletionSource? _waitSendTask;
    private TaskCompletionSource? _waitPending;
    private int _pendingRequests;

    /// <summary>The limiter itself is only ever open or blocking; the last two are stages of a token-changing request.</summary>
    public enum TokenLimiterState
    {
        Open,
        Block,
        WaitingPending,
        SendTokenRequest,
    }

    public TokenLimiterState State { get; private set; }

    public override async Task<ResponseInstruction> SendAsync(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    )
    {
        var changesToken = instruction.Flags.HasFlag(RequestFlags.ModifyToken);
        while (true)
        {
            cancellationToken.ThrowIfCancellationRequested();
            if (State == TokenLimiterState.Open)
            {
                Logger.LogDebug("Token limiter is open.");
                if (changesToken && TryClose(instruction.Request))
                    return await SendAlone(instruction, cancellationToken, progress);
                if (!changesToken && TryJoinPending(instruction.Request))
                    return await SendAsPending(instruction, cancellationToken, progress);
            }
            Logger.LogDebug("Block request: \"{0}\" SequenceId: \"{1}\".", instruction.Request, instruction.SequenceId);
            // Cancelling ends this request's wait only: the gate is shared with the others.
            await _waitSendTask!.Task.WaitAsync(cancellationToken);
        }
    }

    /// <summary>Reopens the limiter and lets the blocked requests try again.</summary>
    public void Release()
    {
        lock (_lockObject)
        {
            Logger.LogDebug("Set Global state to Open.");
            State = TokenLimiterState.Open;
            Logger.LogTrace("Release blocked request.");
            _waitSendTask?.TrySetResult();
        }
    }

    protected override ChainLink Copy() => new TokenLimiter(tokenUpdater);

    private bool TryJoinPending(IHttpRequest request)
    {
        lock (_lockObject)
        {
            if (State == TokenLimiterState.Open)
            {
                _pendingRequests++;
                return true;
            }
            Logger.LogDebug(
                "A request modifying the token needs to be sent. State of the request \"{0}\" set to \"{1}\".",
                request,
                State
            );
            return false;
        }
    }

    private async Task<ResponseInstruction> SendAsPending(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    )
    {
        try
        {
            Logger.LogDebug("Send request \"{0}\".", instruction.Request);
            return await PassOn(instruction, cancellationToken, progress);
        }
        finally
        {
            LeavePending();
        }
    }

    private void LeavePending()
    {
        lock (_lockObject)
        {
            if (--_pendingRequests > 0)
                return;
            Logger.LogTrace("All pending requests has been received.");
            _waitPending?.TrySetResult();
        }
    }

    private bool TryClose(IHttpRequest request)
    {
        Logger.LogDebug("The request \"{0}\" will change the token.", request);
        lock (_lockObject)
        {
            if (State != TokenLimiterState.Open)
            {
                Logger.LogDebug("An other token request is sending. State of \"{0}\" set to \"{1}\".", request, State);
                return false;
            }
            Logger.LogTrace("Created wait for pending task.");
            _waitPending = new(TaskCreationOptions.RunContinuationsAsynchronously);
            Logger.LogTrace("Created the task to block other requests.");
            _waitSendTask = new(TaskCreationOptions.RunContinuationsAsynchronously);
            State = TokenLimiterState.Block;
            Logger.LogDebug("Global state set to \"{0}\".", State);
            Logger.LogDebug("State of \"{0}\" set to \"{1}\".", request, TokenLimiterState.WaitingPending);
            return true;
        }
    }

    private async Task<ResponseInstruction> SendAlone(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    )
    {
        try
        {
            await WaitForPending(instruction.Request, cancellationToken);
            Logger.LogDebug("Send token request: \"{0}\".", instruction.Request);
            var endedSessions = tokenUpdater.EndedSessions;
            var response = await PassOn(instruction, cancellationToken, progress);
            if (response.Header(HeaderNames.NewAccessToken) is { } token)
                Take(token, endedSessions, instruction.Request);
            return response;
        }
        finally
        {
            Release();
        }
    }

    /// <summary>The token that an answer brings, unless a log out ended the session while it was on its way.</summary>
    private void Take(string token, int endedSessions, IHttpRequest request)
    {
        if (tokenUpdater.TryUpdateToken(token, endedSessions))
            return;
        if (tokenUpdater.EndedSessions != endedSessions)
            Logger.LogWarning(
                "The session ended while \"{0}\" was answered: the token that it brought is dropped.",
                request
            );
        else
            Logger.LogError("Updating the token failed.");
    }

    private async Task WaitForPending(IHttpRequest request, CancellationToken cancellationToken)
    {
        try
        {
            if (Volatile.Read(ref _pendingRequests) > 0)
            {
                Logger.LogDebug("The request \"{0}\" is waiting for the completion of the pending requests.", request);
                await _waitPending!.Task.WaitAsync(cancellationToken);
            }
            cancellationToken.ThrowIfCancellationRequested();
        }
        catch (OperationCanceledException)
        {
            Logger.LogTrace("Request \"{0}\" was canceled released the requests.", request);
            throw;
        }
        Logger.LogDebug(
            "The state of the request \"{0}\" was set to \"{1}\".",
            request,
            TokenLimiterState.SendTokenRequest
        );
    }
}
