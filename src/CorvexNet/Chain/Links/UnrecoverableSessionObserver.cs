using CorvexNet.Chain;
using CorvexNet.Errors.Exceptions;
using CorvexNet.Requests;

namespace CorvexNet.Framework.Implementation;

/// <summary>Recognises the refusals that only a new login can mend, and disconnects the gateway.</summary>
[HttpConnectionDecorator]
[method: Inject]
public sealed class UnrecoverableSessionObserver(IConnectivityController connectivityController, ISorvent2Token token)
    : ChainLink("UnrecoverableSession")
{
    public override async Task<ResponseInstruction> SendAsync(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    )
    {
        var response = await PassOn(instruction, cancellationToken, progress);
        if (!response.IsForbidden || LossOfSession(response.Header(HeaderNames.ErrorCode)) is not { } loss)
            return response;
        // The answer of a session that ended while it came back, as a log out and another's sign-in end it, says
        // nothing of the session that is open now.
        if (instruction.Account is { } madeFor && token.PublicToken?.AccountId is { } signedIn && madeFor != signedIn)
            throw new AccountChangedException(
                $"The session of account {madeFor} was lost, and account {signedIn} is signed in now: {loss.Message}"
            );
        // Nor does the answer to a token that a new login has replaced since, which that login ended: the request
        // failed for want of a session, and may go again under the one that is open now.
        if (instruction.SentUnder is { } sentUnder && sentUnder != token.RawToken)
            throw new SessionNotFoundException(
                $"The session that the request \"{instruction.Request}\" went under was replaced while it was answered: {loss.Message}"
            );
        Logger.LogWarning(loss.Message);
        connectivityController.Trigger(typeof(ConnectivityTags.Sorvent2), ConnectivityState.Disconnected);
        throw loss;
    }

    protected override ChainLink Copy() => new UnrecoverableSessionObserver(connectivityController, token);

    private static Exception? LossOfSession(string? errorCode) =>
        errorCode switch
        {
            "SESSION_MISMATCH" => new SessionBumpException(
                "The user connected with another device and was bumped from this one."
            ),
            "SESSION_NOT_FOUND" => new SessionNotFoundException(
                "Server could not find an active session for the user, must do a relogin."
            ),
            _ => null,
        };
}
