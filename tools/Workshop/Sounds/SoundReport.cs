using Tamsik.Audio;

namespace Workshop.Sounds;

/// <summary>What can be told about a rendered clip without listening to it.</summary>
internal sealed class SoundReport(AudioClip clip, Sound sound)
{
    private const double HighestPeak = -0.5;
    private const double LowestPeak = -40;
    private const int SeamNeighbours = 200;

    private readonly double _peak = Decibels(sound.Samples.Max(sample => Math.Abs((int)sample)));
    private readonly double _average = Decibels(Math.Sqrt(sound.Samples.Average(sample => (double)sample * sample)));

    /// <summary>The step from the last sample to the first, as a share of the largest step near by. Above 1 it clicks.</summary>
    private readonly double _seam = clip.Loop ? Seam(sound.Samples) : 0;

    public bool IsFaulty => _peak is > HighestPeak or < LowestPeak || _seam > 1;

    public override string ToString() =>
        $"{(IsFaulty ? "BAD" : "ok ")} {clip.Name, -26} {clip.Length, 6:0.00} s, peak {_peak:0.0} dB, average {_average:0.0} dB"
        + (clip.Loop ? $", seam {_seam:0.00}" : "");

    private static double Decibels(double amplitude) => 20 * Math.Log10(amplitude / short.MaxValue);

    private static double Seam(short[] samples)
    {
        int StepTo(int frame) => Math.Abs(At(frame) - At(frame - 1));
        int At(int frame) => samples[(frame * Sound.Channels + samples.Length) % samples.Length];
        var usual = Enumerable.Range(1, SeamNeighbours).Max(distance => Math.Max(StepTo(distance), StepTo(-distance)));
        return (double)StepTo(0) / Math.Max(usual, 1);
    }
}
