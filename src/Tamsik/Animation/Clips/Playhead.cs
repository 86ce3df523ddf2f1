using Tamsik.Animation.Binding;
using Tamsik.Objects;

namespace Tamsik.Animation.Clips;

/// <summary>A position in a clip, which poses an object and raises the events that it passes.</summary>
internal sealed class Playhead(Rig rig)
{
    /// <summary>Players pose their objects before any other late update looks at them.</summary>
    public const int ExecutionOrder = -1000;

    /// <summary>Each property that the clip drives, with the value it had before any clip did.</summary>
    private readonly Dictionary<Channel, Vector4> _originals = [];
    private readonly Dictionary<Channel, Vector4> _blendFrom = [];
    private BoundTrack[]? _tracks;
    private long _lap;
    private int _nextEvent;
    private float _blendTime;
    private float _blendElapsed;

    public AnimationClip? Clip { get; private set; }

    /// <summary>
    /// Seconds since the clip's start; it counts on past the end and through loops, in double precision, so that a
    /// loop left playing for months still moves on at every frame.
    /// </summary>
    public double Time { get; private set; }

    public float Length => Clip?.Length ?? 0;

    public float NormalizedTime => Length > 0 ? (float)(Time / Length) : 1;

    public bool IsFinished => !Loops && Time >= Length;

    /// <summary>Changes whenever the playhead is cued, which an event handler may do in the middle of a step.</summary>
    public int Take { get; private set; }

    private bool Loops => Clip is { Loop: true, Length: > 0 };

    private double TimeOfNextEvent => _lap * (double)Length + Clip!.Events[_nextEvent].Time;

    /// <summary>Moves to a time in a clip without raising the events before it.</summary>
    public void Cue(AnimationClip? clip, double time = 0, float blendTime = 0)
    {
        Take++;
        (Clip, Time, _tracks) = (clip, time, null);
        (_blendTime, _blendElapsed) = (blendTime, 0);
        _lap = Loops ? (long)(time / Length) : 0;
        _nextEvent = 0;
        while (_nextEvent < clip?.Events.Count && TimeOfNextEvent < time)
            _nextEvent++;
    }

    public void Advance(float seconds) => AdvanceTo(Time + seconds);

    public void AdvanceTo(double time)
    {
        _blendElapsed += (float)(time - Time);
        Time = time;
        Pose();
        RaiseDueEvents();
    }

    public void Pose()
    {
        _tracks ??= Bind();
        var time = Loops && Time > Length ? Time % Length : Time;
        var weight = _blendElapsed < _blendTime ? Easing.Smooth(_blendElapsed / _blendTime) : 1;
        if (_blendFrom.Count > 0)
            ReleaseLeftovers(_tracks, weight);
        foreach (var (track, channel) in _tracks)
        {
            var value = track.Evaluate((float)time);
            channel.Write(_blendFrom.TryGetValue(channel, out var from) ? channel.Blend(from, value, weight) : value);
        }
    }

    /// <summary>Gives every property back the value that it had before a clip drove it.</summary>
    public void Restore()
    {
        foreach (var (channel, original) in _originals.ToArray())
            channel.Write(original);
        _originals.Clear();
        _blendFrom.Clear();
        _tracks = null;
    }

    /// <summary>Restores the objects and looks them up anew, for when some have been replaced.</summary>
    public void Rebind()
    {
        Restore();
        rig.Clear();
    }

    private BoundTrack[] Bind()
    {
        var tracks = Clip is null ? [] : rig.Bind(Clip);
        foreach (var (_, channel) in tracks)
            _originals.TryAdd(channel, channel.Read());
        _blendFrom.Clear();
        foreach (var channel in _originals.Keys)
            _blendFrom[channel] = channel.Read();
        return tracks;
    }

    /// <summary>Eases back the properties that an earlier clip drove and this one does not.</summary>
    private void ReleaseLeftovers(BoundTrack[] tracks, float weight)
    {
        foreach (var (channel, from) in _blendFrom)
        {
            if (Drives(tracks, channel))
                continue;
            channel.Write(channel.Blend(from, _originals.GetValueOrDefault(channel, from), weight));
            if (weight >= 1)
                _originals.Remove(channel);
        }
        if (weight >= 1)
            _blendFrom.Clear();
    }

    private static bool Drives(BoundTrack[] tracks, Channel channel)
    {
        foreach (var track in tracks)
        {
            if (track.Channel == channel)
                return true;
        }
        return false;
    }

    private void RaiseDueEvents()
    {
        for (var take = Take; take == Take && Clip is { Events: { Count: > 0 } events }; )
        {
            if (_nextEvent == events.Count && Loops)
                (_lap, _nextEvent) = (_lap + 1, 0);
            if (_nextEvent == events.Count || TimeOfNextEvent > Time || !rig.Root.IsAlive())
                return;
            events[_nextEvent++].Raise(rig.Root);
        }
    }
}
