using Tamsik.Animation.Binding;
using Tamsik.Animation.Clips;
using Tamsik.Objects;

namespace Tamsik.Animation;

/// <summary>Plays one clip at a time and leaves the object in the pose at which the clip stops.</summary>
[ExecutionOrder(Playhead.ExecutionOrder)]
public sealed class ClipPlayer : SceneBehaviour
{
    public AnimationClip? Clip { get; set; }

    /// <summary>The clips that can be played by name.</summary>
    public Dictionary<string, AnimationClip> Clips { get; init; } = [];

    public bool PlayOnEnable { get; set; }
    public float Speed { get; set; } = 1;
    public bool IsPlaying { get; private set; }

    private Playhead Playhead => field ??= new Playhead(new Rig(Transform));

    public AnimationClip? GetClip(string name) =>
        Clips.GetValueOrDefault(name)
        ?? (Clip?.Name == name ? Clip : Clips.Values.FirstOrDefault(clip => clip.Name == name));

    public void Play() => Play(Clip);

    public void Play(string name)
    {
        if (GetClip(name) is { } clip)
            Play(clip);
        else
            Log.Error($"'{SceneObject.Name}' has no clip named '{name}'.");
    }

    /// <summary>Makes the clip the current one and starts it from its beginning.</summary>
    public void Play(AnimationClip? clip)
    {
        Clip = clip;
        Playhead.Cue(clip);
        IsPlaying = clip is not null;
    }

    public void Stop()
    {
        IsPlaying = false;
        Playhead.Cue(null);
    }

    /// <summary>Stops, and poses the object as the clip does at that share of its length, raising no event.</summary>
    public void Sample(float normalizedTime)
    {
        IsPlaying = false;
        Playhead.Cue(Clip, normalizedTime * (Clip?.Length ?? 0));
        Playhead.Pose();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void LateUpdate()
    {
        if (!IsPlaying)
            return;
        var take = Playhead.Take;
        Playhead.Advance(Time.Delta * Speed);
        if (take == Playhead.Take && Playhead.IsFinished)
            IsPlaying = false;
    }
}
