using Tamsik.Animation.Binding;
using Tamsik.Content;
using Tamsik.Objects;

namespace Tamsik.Animation.Clips;

/// <summary>Keyframed properties and timed events, as docs/animation.md describes them.</summary>
public sealed class AnimationClip : DataAsset
{
    [Stored]
    private Dictionary<string, Dictionary<string, string>> _tracks = [];

    [Stored]
    private Dictionary<string, string> _events = [];

    [Stored]
    private float _length;

    /// <summary>In seconds: up to the last key or event, unless the content asks for longer.</summary>
    public float Length => _length;

    public bool Loop { get; init; }

    /// <summary>Whether an animator stays on the clip's last pose rather than going back to idle.</summary>
    public bool Hold { get; init; }

    /// <summary>In order of time.</summary>
    public IReadOnlyList<ClipEvent> Events { get; private set; } = [];

    internal Track[] Tracks { get; private set; } = [];

    /// <summary>The required tracks that would find nothing to drive if this object played the clip.</summary>
    public IEnumerable<string> MissingTargets(Transform root) =>
        from track in Tracks
        where !track.Address.IsOptional
        where track.Address.Find(root) is not { } target || Channels.Of(target, track.Address.Member) is []
        select track.Address.ToString();

    /// <summary>The events that nothing on the objects would receive, were the clip played on this one.</summary>
    public IEnumerable<string> UnreceivedEvents(Transform root) =>
        Events.Where(call => call.IsUnreceivedFrom(root)).Select(call => call.FunctionName).Distinct();

    protected internal override void OnAfterLoad()
    {
        Tracks = [.. _tracks.Select(track => new Track(track.Key, track.Value))];
        Events = [.. _events.SelectMany(entry => ReadEvents(entry.Key, entry.Value)).OrderBy(call => call.Time)];
        _length = Tracks.Select(track => track.Length).Concat(Events.Select(call => call.Time)).Append(_length).Max();
    }

    private static IEnumerable<ClipEvent> ReadEvents(string time, string calls) =>
        calls
            .Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(call => new ClipEvent(TrackKey.ParseNumber(time), call));
}
