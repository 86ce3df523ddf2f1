/*
 * Pairs one kind of event with its switch; TrackingProviderConfiguration finds the first entry by
 * EventType, and a kind without an entry counts as off.
 */
using Tamsik.Content;

namespace HalvaneParks.Tracking;

/// <summary>The switch of one kind of event.</summary>
public sealed class TrackingEventConfiguration(TrackingEventTypes eventType, bool enabled)
{
    [Stored]
    private TrackingEventTypes _eventType = eventType;

    [Stored]
    private bool _enabled = enabled;

    public TrackingEventConfiguration()
        : this(TrackingEventTypes.Undefined, enabled: true) { }

    public TrackingEventTypes EventType => _eventType;
    public bool Enabled => _enabled;
}
