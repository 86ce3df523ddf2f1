using Tamsik.Animation.Binding;
using Tamsik.Animation.Clips;
using Tamsik.Objects;

namespace Tamsik.Animation;

/// <summary>Runs a clip with the controls of a tape: play, pause, stop and seek.</summary>
[ExecutionOrder(Playhead.ExecutionOrder)]
public abstract class ClipTransport : SceneBehaviour
{
    private double _time;

    public bool PlayOnEnable { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>In seconds.</summary>
    public double Duration => Reel?.Length ?? 0;

    /// <summary>
    /// The position in seconds. A jump shows at the next frame or <see cref="Evaluate"/>; one forward then raises the
    /// events that it skipped, in order.
    /// </summary>
    public double Time
    {
        get => _time;
        set => _time = Math.Clamp(value, 0, Duration);
    }

    private protected abstract AnimationClip? Reel { get; }

    private Playhead Playhead => field ??= new Playhead(new Rig(Transform));

    public virtual void Play() => IsPlaying = Reel is not null;

    public void Pause() => IsPlaying = false;

    /// <summary>Rewinds, and leaves the objects as they stand.</summary>
    public virtual void Stop()
    {
        (IsPlaying, _time) = (false, 0);
        Playhead.Cue(null);
    }

    /// <summary>Poses the objects for <see cref="Time"/> and raises the events up to it.</summary>
    public void Evaluate()
    {
        if (Playhead.Clip != Reel)
            Playhead.Cue(Reel);
        if (_time < Playhead.Time)
            Playhead.Cue(Reel, _time);
        Playhead.AdvanceTo(_time);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void LateUpdate()
    {
        if (!IsPlaying)
            return;
        Time += Tamsik.Time.Delta;
        Evaluate();
        if (IsPlaying && Playhead.Time >= Duration)
            ReachEnd();
    }

    private protected virtual void OnEndReached() { }

    private protected void Rebind() => Playhead.Rebind();

    private void ReachEnd()
    {
        (IsPlaying, _time) = (Reel is { Loop: true }, 0);
        Playhead.Cue(null);
        OnEndReached();
    }
}
