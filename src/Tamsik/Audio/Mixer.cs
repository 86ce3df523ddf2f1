namespace Tamsik.Audio;

/// <summary>Sums what the audio sources play. An output pulls the mix with <see cref="Read"/>, from any thread.</summary>
public sealed class Mixer(Func<AudioClip, Sound> render)
{
    private const float Ceiling = 0.97f;
    private const float LimiterRecovery = 4f / Sound.SampleRate;

    /// <summary>Falling silent, or being heard again, takes 10 ms, which is too slow to click.</summary>
    private const float ListeningStep = 100f / Sound.SampleRate;

    private readonly Dictionary<AudioClip, Task<Sound>> _sounds = [];
    private readonly List<Voice> _voices = [];
    private readonly Lock _lock = new();
    private float _limiter = 1;
    private float _listening = 1;

    /// <summary>Null while nothing listens: sources then keep time as usual and nothing is synthesised.</summary>
    public static Mixer? Current { get; set; }

    /// <summary>
    /// Fills the buffer with left and right samples in turn. A clip starts once it has been rendered. While no
    /// <see cref="AudioListener"/> hears, the sources play on in silence.
    /// </summary>
    public void Read(Span<float> mix)
    {
        mix.Clear();
        lock (_lock)
        {
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                if (!_voices[i].MixInto(mix))
                    _voices.RemoveAt(i);
            }
            Limit(mix);
            Listen(mix);
        }
    }

    /// <summary>Blocks until every clip asked for so far is rendered, for an output that need not keep up.</summary>
    public void WaitForClips() => Task.WaitAll(_sounds.Values);

    internal Voice Play(AudioClip clip, bool loop, float volume)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
            _sounds[clip] = sound = Task.Run(() => render(clip));
        var voice = new Voice(sound, loop, volume);
        lock (_lock)
            _voices.Add(voice);
        return voice;
    }

    private void Listen(Span<float> mix)
    {
        var target = AudioListener.IsHeard ? 1 : 0;
        for (var i = 0; i < mix.Length; i += Sound.Channels)
        {
            _listening += Math.Clamp(target - _listening, -ListeningStep, ListeningStep);
            mix[i] *= _listening;
            mix[i + 1] *= _listening;
        }
    }

    /// <summary>Ducks the whole mix when many sounds pile up, in place of clipping it.</summary>
    private void Limit(Span<float> mix)
    {
        foreach (ref var sample in mix)
        {
            _limiter = MathF.Min(
                MathF.Min(1, _limiter + LimiterRecovery / Sound.Channels),
                Ceiling / MathF.Abs(sample)
            );
            sample *= _limiter;
        }
    }
}
