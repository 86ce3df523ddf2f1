using CorvexNet.Chain;
using CorvexNet.Requests;

namespace CorvexNet.Framework.Implementation;

/// <summary>Recognises the refusals that only a new login can mend, and disconnects the gateway.</summary>
[HttpConnectionDecorator]
[method: Inject]
public sealed class UnrecoverableSessionObserver(IConnectivityController connectivityController)
    : ResponseObserver("UnrecoverableSession")
{
    protected override void Observe(ResponseInstruction response)
    {
        if (!response.IsForbidden || LossOfSession(response.Header(HeaderNames.ErrorCode)) is not { } loss)
            return;
        Logger.LogWarning(loss.Message);
        connectivityController.Trigger(typeof(ConnectivityTags.Sorvent2), ConnectivityState.Disconnected);
        throw loss;
    }

    protected override ChainLink Copy() => new UnrecoverableSessionObserver(connectivityController);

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
