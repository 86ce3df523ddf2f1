using Tamsik.Content;

namespace HalvaneParks.Tracking;

/// <summary>The switches of one provider. Unless content or game data list them, every kind of event is on.</summary>
public sealed class TrackingProviderConfiguration : DataAsset
{
    [Stored]
    private bool _isEnabled = true;

    /// <summary>Raised when the provider is switched off while the game runs: for a child, or by the server.</summary>
    public event Action? ProviderDisabled;

    public bool IsProviderEnabled
    {
        get => _isEnabled;
        set
        {
            var wasEnabled = _isEnabled;
            _isEnabled = value;
            if (wasEnabled && !value)
                ProviderDisabled?.Invoke();
        }
    }

    [Stored]
    public List<TrackingEventConfiguration> EventConfigurationList { get; private set; } = AllOn();

    public bool IsEventEnabled(TrackingEventTypes type) =>
        EventConfigurationList.Find(entry => entry.EventType == type) is { Enabled: true };

    /// <summary>Replaces the switches, so that a kind which the game data leaves out is off.</summary>
    public void ApplyGameData(IEnumerable<TrackingEventConfiguration> gameDataAmplitudeEvents) =>
        EventConfigurationList = [.. gameDataAmplitudeEvents];

    public void Regenerate() => EventConfigurationList = AllOn();

    private static List<TrackingEventConfiguration> AllOn() =>
        [.. Enum.GetValues<TrackingEventTypes>().Select(type => new TrackingEventConfiguration(type, enabled: true))];
}
