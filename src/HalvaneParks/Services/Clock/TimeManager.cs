using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Services.Clock;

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

    /// <summary>
    /// How far, in seconds, the backend's latest answer may put its time from the game's clock before the clock is set
    /// at once: back from a day away, the first answers bring the new day, which the next request would take a minute to
    /// see.
    /// </summary>
    [Stored]
    private int _backendTimeJumpInSeconds = 600;

    private float _durationBeforeNextRequest;
    private bool _requestInProgress;
    private Routine? _requests;

    /// <summary>Completes when the first request has been answered or has timed out.</summary>
    public Task Initialize()
    {
        _requests ??= StartRoutine(RequestForEver());
        return _firstRequest.Task;
    }

    public void RequestNetworkTime() => _durationBeforeNextRequest = 0;

    protected override void OnCreate() => _references.TimeManager = this;

    /// <summary>Leaving the foreground, the game saves what the per-frame save leaves, such as the minutes played.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        Trace.LogWarning($"OnApplicationPauseOrFocus  isPaused={paused}");
        if (paused)
            _timeFacade.UpdateTrackedTimes();
        RequestNetworkTime();
    }

    protected override void OnApplicationFocus(bool focused) => OnApplicationPause(!focused);

    protected override void OnApplicationQuit() => _timeFacade.UpdateTrackedTimes();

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
            while ((_durationBeforeNextRequest -= Time.Delta) > 0 && !HasTheBackendsTimeJumped());
        }
    }

    private bool HasTheBackendsTimeJumped() =>
        NetworkDateTime.GetSorvent2Time() is { } backend
        && BridgeRefs.DateTimeSystem.NetworkUtcNow is { } clock
        && Math.Abs((backend - clock).TotalSeconds) > _backendTimeJumpInSeconds;

    private void EndRequest(float pause)
    {
        (_requestInProgress, _durationBeforeNextRequest) = (false, pause);
        _firstRequest.TrySetResult();
    }
}
