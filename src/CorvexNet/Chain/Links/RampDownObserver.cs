using CorvexNet.Chain;
using CorvexNet.Requests;

namespace CorvexNet.Framework.Implementation;

/// <summary>Follows the gateway as it shuts down for maintenance: first it announces that, then it refuses requests.</summary>
[HttpConnectionDecorator]
[method: Inject]
public sealed class RampDownObserver(IConnectivity connectivity, IConnectivityController connectivityController)
    : ResponseObserver("RampDown")
{
    private readonly Lock _lockObject = new();

    protected override void Observe(ResponseInstruction response)
    {
        if (IsAnnounced(response))
            Advance(ConnectivityState.EarlyRampDown, "The backend is starting a ramp-down procedure for maintenance.");
        if (response.IsForbidden && response.Header(HeaderNames.ErrorCode) == "IN_RAMP_DOWN")
        {
            Advance(ConnectivityState.RampDown, "The backend is in ramp-down and will soon disallow requests.");
            throw new RampDownException("The backend is in ramp-down and could not process the request at this time.");
        }
    }

    protected override ChainLink Copy() => new RampDownObserver(connectivity, connectivityController);

    private bool IsAnnounced(ResponseInstruction response)
    {
        if (response.Header(HeaderNames.RampDown) is not { } value)
            return false;
        if (!bool.TryParse(value, out var announced))
            Logger.LogError("Parsing of the ramp-down status failed. The value was: \"{0}\".", value);
        return announced;
    }

    /// <summary>A ramp-down only moves forward, and means nothing to a client that is not connected.</summary>
    private void Advance(ConnectivityState stage, string warning)
    {
        lock (_lockObject)
        {
            if (!connectivity.Sorvent2.IsConnected() || connectivity.Sorvent2 >= stage)
                return;
            Logger.LogWarning(warning);
            connectivityController.Trigger(typeof(ConnectivityTags.Sorvent2), stage);
        }
    }
}
