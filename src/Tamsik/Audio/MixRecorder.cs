namespace Tamsik.Audio;

/// <summary>An output that keeps the mix, in step with the game's clock, for writing to a WAV file.</summary>
public sealed class MixRecorder(Mixer mixer)
{
    private readonly List<short> _samples = [];
    private double _seconds;

    /// <summary>Since the recording started.</summary>
    public double Seconds => _seconds;

    /// <summary>The interleaved samples so far.</summary>
    public IReadOnlyList<short> Samples => _samples;

    public Sound Recording => new([.. _samples]);

    public void Advance(float seconds)
    {
        _seconds += seconds;
        var mix = new float[Sound.FramesIn(_seconds) * Sound.Channels - _samples.Count];
        mixer.WaitForClips();
        mixer.Read(mix);
        _samples.AddRange(mix.Select(Sound.ToSample));
    }

    public void Save(string path) => WaveFile.Write(path, Recording);
}
