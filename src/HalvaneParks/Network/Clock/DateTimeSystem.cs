namespace HalvaneParks.Network;

/// <summary>The game's clock: the network's time when that is known, else the device's.</summary>
public sealed class DateTimeSystem : DataAsset
{
    private const string OffsetPreference = "DateTimeOffset";

    [Stored]
    private float _updateRate = 0.5f;

    private bool _isManualTime;
    private TimeSpan _timeDifference;
    private float _sumDeltaTime;

    private (DateTime Utc, TimeSpan ReceivedAt)? _networkTime;

    /// <summary>The periodic tick, with the seconds gathered. It rests while the internet status is unknown.</summary>
    public event Action<float>? OnUpdateEvent;
    public InternetStatus InternetStatus { get; set; }

    /// <summary>The time to which a developer wants the clock set.</summary>
    public DateTime ManualSettingTime { get; set; }

    public DateTime UtcNow => !_isManualTime && NetworkUtcNow is { } network ? network : UncheckedUtcNow;

    /// <summary>The network's time as last set, carried forward; null until it is known.</summary>
    public DateTime? NetworkUtcNow =>
        _networkTime is var (utc, receivedAt) ? utc + (Time.Clock.Elapsed - receivedAt) : null;
    public DateTime Now => UtcNow.ToLocalTime();
    public DateTime UncheckedUtcNow => Time.UtcNow + _timeDifference;
    public DateTime UncheckedNow => UncheckedUtcNow.ToLocalTime();

    public void SetNetworkTime(DateTime utc) => _networkTime = (utc, Time.Clock.Elapsed);

    public void SetManualTime(int offsetSeconds)
    {
        if (offsetSeconds == 0)
        {
            ResetTimeToUtcNow();
            return;
        }
        ManualSettingTime = Time.UtcNow.AddSeconds(offsetSeconds);
        SetTimeToManualTime();
    }

    public void SetTimeToManualTime() => (_isManualTime, _timeDifference) = (true, ManualSettingTime - Time.UtcNow);

    public void ResetTimeToUtcNow() =>
        (_isManualTime, _timeDifference, ManualSettingTime) = (false, TimeSpan.Zero, Time.UtcNow);

    public void OnUpdate(float deltaTime)
    {
        _sumDeltaTime += deltaTime;
        if (_sumDeltaTime <= _updateRate || InternetStatus == InternetStatus.None)
            return;
        OnUpdateEvent?.Invoke(_sumDeltaTime);
        _sumDeltaTime -= _updateRate;
    }

    protected override void OnEnable() => SetManualTime(Preferences.GetInt(OffsetPreference));
}
