using Tamsik;
using Tamsik.Audio;
using Tamsik.Audio.Synthesis;

namespace Workshop.Journeys;

/// <summary>Records what the game would have played through the speakers, in step with its clock.</summary>
internal sealed class MixTape
{
    /// <summary>Long enough to hear a fade, short enough to find a gap between two tracks.</summary>
    private const float WindowSeconds = 0.1f;

    private static readonly int WindowLength = Sound.FramesIn(WindowSeconds) * Sound.Channels;

    private readonly MixRecorder _recorder;
    private readonly List<float> _loudness = [];

    private MixTape(Mixer mixer) => _recorder = new MixRecorder(mixer);

    /// <summary>Starts the mixer, so call it before the boot: a source plays only into a mixer that exists when it starts.</summary>
    public static MixTape Start()
    {
        var cache = new SoundCache(Path.Combine(Application.UserCachePath, "sounds"));
        var tape = new MixTape(Mixer.Current = new Mixer(cache.Get));
        Scheduler.Run(tape.Roll());
        return tape;
    }

    /// <summary>Since the tape started.</summary>
    public float Seconds => (float)_recorder.Seconds;

    /// <summary>The quietest tenth of a second between two moments, as the root mean square of samples from -1 to 1.</summary>
    public float QuietestBetween(float fromSeconds, float toSeconds) =>
        _loudness
            .Skip((int)(fromSeconds / WindowSeconds))
            .Take(Math.Max(1, (int)((toSeconds - fromSeconds) / WindowSeconds)))
            .DefaultIfEmpty(0)
            .Min();

    public void Save(string path) => _recorder.Save(path);

    private IEnumerator<Wait> Roll()
    {
        while (true)
        {
            Advance(Time.UnscaledDelta);
            yield return Wait.Frame;
        }
    }

    private void Advance(float seconds)
    {
        _recorder.Advance(seconds);
        var samples = _recorder.Samples;
        while ((_loudness.Count + 1) * WindowLength <= samples.Count)
            _loudness.Add(LoudnessOf(samples.Skip(_loudness.Count * WindowLength).Take(WindowLength)));
    }

    private static float LoudnessOf(IEnumerable<short> samples) =>
        (float)Math.Sqrt(samples.Average(sample => (double)sample * sample)) / short.MaxValue;
}
