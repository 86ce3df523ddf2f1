namespace Tamsik.Audio;

/// <summary>One playing of a clip. The main thread steers it and the mixer's thread consumes it.</summary>
internal sealed class Voice(Task<Sound> sound, bool loop, float volume)
{
    /// <summary>Volume changes, stops included, take 10 ms at most, which is too slow to click.</summary>
    private const float GainStep = 100f / Sound.SampleRate;

    private float _gain = volume;
    private int _position;
    private volatile bool _isStopped;

    public float Volume { get; set; } = volume;
    public bool Loop { get; set; } = loop;

    public void Stop() => _isStopped = true;

    /// <returns>Whether there is more to come.</returns>
    public bool MixInto(Span<float> mix)
    {
        if (!sound.IsCompletedSuccessfully)
            return !sound.IsCompleted && !_isStopped;
        var samples = sound.Result.Samples;
        var target = _isStopped ? 0 : Volume;
        for (var i = 0; i < mix.Length; i += Sound.Channels)
        {
            if (_position == samples.Length)
            {
                if (!Loop || samples.Length == 0)
                    return false;
                _position = 0;
            }
            _gain += Math.Clamp(target - _gain, -GainStep, GainStep);
            mix[i] += _gain * samples[_position++] / short.MaxValue;
            mix[i + 1] += _gain * samples[_position++] / short.MaxValue;
        }
        return !_isStopped || _gain > 0;
    }
}
