namespace HalvaneParks.Services;

/// <summary>Keeps the game clock in step with the server's by asking again and again, and whenever the app comes or goes.</summary>
public sealed class TimeManager : SceneBehaviour
{
    private readonly TaskCompletionSource _firstRequest = new();

    [Stored]
    private TimeFacade _timeFacade = null!;

    [Stored]
    private TimeManagerReferences _references = null!;

    [Stored]
    private int _onlineNetworkRequestIntervalInSeconds = 60;

    [Stored]
    private int _offlineNetworkRequestIntervalInSeconds = 10;

    [Stored]
    private int _ntpServerTimeRequestTimeoutInSeconds = 4;

    private float _durationBeforeNextRequest;
    private bool _requestInProgress;
    private bool _requestAgain;
    private Routine? _requests;

    /// <summary>Completes when the first request has been answered or has timed out.</summary>
    public Task Initialize()
    {
        _requests ??= StartRoutine(RequestForEver());
        return _firstRequest.Task;
    }

    /// <summary>
    /// Asks at once, or as soon as the request in flight ends: its answer may have been given before the app came back,
    /// and the clock would then stay behind until the next periodic request.
    /// </summary>
    public void RequestNetworkTime() => (_durationBeforeNextRequest, _requestAgain) = (0, _requestInProgress);

    protected override void OnCreate() => _references.TimeManager = this;

    protected override void OnApplicationPause(bool paused)
    {
        Trace.LogWarning($"OnApplicationPauseOrFocus  isPaused={paused}");
        RequestNetworkTime();
    }

    protected override void OnApplicationFocus(bool focused) => OnApplicationPause(!focused);

    private IEnumerator<Wait> RequestForEver()
    {
        while (true)
        {
            _requestInProgress = true;
            var deadline = Time.Now + _ntpServerTimeRequestTimeoutInSeconds;
            _timeFacade.RequestNetworkTime(response =>
                EndRequest(
                    response.Success ? _onlineNetworkRequestIntervalInSeconds : _offlineNetworkRequestIntervalInSeconds
                )
            );
            yield return Wait.While(() => _requestInProgress && Time.Now <= deadline);
            if (_requestInProgress)
            {
                BridgeRefs.ApplicationTrackingFacade.TriggerError(
                    "RequestNetworkTimeCoroutine : Timeout, skipping",
                    ErrorEvent.Type.Bootstrap
                );
                EndRequest(_offlineNetworkRequestIntervalInSeconds - _ntpServerTimeRequestTimeoutInSeconds);
            }
            do yield return Wait.Frame;
            while ((_durationBeforeNextRequest -= Time.Delta) > 0);
        }
    }

    private void EndRequest(float pause)
    {
        (_requestInProgress, _durationBeforeNextRequest) = (false, _requestAgain ? 0 : pause);
        _requestAgain = false;
        _firstRequest.TrySetResult();
    }
}
