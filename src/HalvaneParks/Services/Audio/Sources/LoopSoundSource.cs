namespace HalvaneParks.Services.Audio.Sources;

/// <summary>Plays one looping sound at a time.</summary>
public class LoopSoundSource : BaseSoundSource
{
    private Routine? _stop;

    public bool IsAvailable { get; private set; }

    /// <summary>Playing, and not yet told to stop.</summary>
    public bool IsLooping => !IsAvailable && _stop is not { IsRunning: true };

    public bool HasAudioClip(AudioClip? clip) => AudioSource.Clip == clip;

    public void PlayAudio(AudioClip? clip, float volume)
    {
        _stop?.Stop();
        IsAvailable = false;
        (AudioSource.Clip, AudioSource.Volume, AudioSource.Loop) = (clip, volume, true);
        AudioSource.Play();
    }

    public void PlayAudio(AudioClip? clip, float duration, float volume)
    {
        PlayAudio(clip, volume);
        StopAfter(duration);
    }

    /// <inheritdoc cref="ScheduleStop"/>
    public void StopAfter(float duration)
    {
        _stop?.Stop();
        _stop = StartRoutine(ScheduleStop(duration));
    }

    /// <summary>Plays on for the duration, and then fades out over as long again.</summary>
    public IEnumerator<Wait> ScheduleStop(float duration)
    {
        yield return Wait.Seconds(duration);
        yield return Wait.For(AudioUtils.Fade(AudioSource, duration, 0));
        StopAudio();
    }

    public void StopAudio()
    {
        IsAvailable = true;
        AudioSource.Stop();
    }
}
