using Tamsik.Objects;

namespace Tamsik.Audio;

/// <summary>Plays one clip at a time, and any number of one-shots over it. It falls silent when disabled.</summary>
public sealed class AudioSource : SceneBehaviour
{
    private readonly List<(Voice Voice, double End)> _oneShots = [];
    private Voice? _voice;
    private double? _end;

    public AudioClip? Clip { get; set; }

    public bool Loop
    {
        get;
        set
        {
            // A clip that has run out must not count as playing again.
            if (!IsPlaying)
                _end = null;
            field = value;
            _voice?.Loop = value;
        }
    }

    /// <summary>From 0 to 1. The clip follows it as it changes; a one-shot keeps the volume it started with.</summary>
    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            _voice?.Volume = field;
        }
    } = 1;

    public bool IsPlaying => _end is { } end && (Loop || Time.Unscaled < end);

    /// <summary>Starts <see cref="Clip"/> from its beginning.</summary>
    public void Play()
    {
        StopClip();
        if (Clip is null || !IsActiveAndEnabled)
            return;
        _end = Time.Unscaled + Clip.Length;
        _voice = Mixer.Current?.Play(Clip, Loop, Volume);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip is null || !IsActiveAndEnabled || Mixer.Current is not { } mixer)
            return;
        _oneShots.RemoveAll(shot => shot.End < Time.Unscaled);
        _oneShots.Add((mixer.Play(clip, loop: false, Volume * volumeScale), Time.Unscaled + clip.Length));
    }

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop()
    {
        StopClip();
        foreach (var shot in _oneShots)
            shot.Voice.Stop();
        _oneShots.Clear();
    }

    protected override void OnDisable() => Stop();

    private void StopClip()
    {
        _voice?.Stop();
        (_voice, _end) = (null, null);
    }
}
