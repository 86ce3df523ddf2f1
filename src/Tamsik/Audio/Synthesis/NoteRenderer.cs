/*
 * Builds a note by adding into one buffer, as long as the held time plus the patch's release.
 * Render first works out a frequency for each sample, which the sines and the noise band both
 * follow. It adds those two, then applies the envelope last, because that step multiplies whatever
 * is already in the buffer.
 */
namespace Tamsik.Audio.Synthesis;

/// <summary>Turns one note of a patch into mono samples: a sum of sines plus a band of noise.</summary>
internal static class NoteRenderer
{
    private const double Tick = 1.0 / Sound.SampleRate;
    /// <summary>
    /// At 17640 Hz this stays short of 22050 Hz, half the sample rate, above which a sine would
    /// fold back as a false lower tone.
    /// </summary>
    private const double HighestFrequency = 0.4 * Sound.SampleRate;
    private const double VibratoOnset = 0.3;
    private const double GrainDecay = 0.03;

    public static float[] Render(Patch patch, int pitch, float held)
    {
        var samples = new float[Sound.FramesIn(held + patch.Release)];
        var frequencies = Frequencies(patch, pitch, held, samples.Length);
        foreach (var partial in patch.Partials)
            AddSine(samples, frequencies, ratio: partial.X, level: partial.Y, decay: partial.Z);
        // Seeding with the pitch gives the same note the same noise on each rendering, so a
        // score's samples stay reproducible.
        if (patch.Noise > 0)
            AddNoise(samples, frequencies, patch, new Random(pitch));
        ApplyEnvelope(samples, patch, held);
        return samples;
    }

    private static double[] Frequencies(Patch patch, int pitch, float held, int count)
    {
        var frequencies = new double[count];
        if (patch is { Bend: 0, Sweep: 0, Vibrato: 0 })
        {
            Array.Fill(frequencies, Pitch.Frequency(pitch));
            return frequencies;
        }
        for (var i = 0; i < count; i++)
        {
            var time = i * Tick;
            // The bend starts in full and has about 37% left after BendTime. The sweep grows
            // evenly, is complete when the note is let go, and holds there through the release.
            var bend = patch.Bend * Math.Exp(-time / patch.BendTime);
            var sweep = patch.Sweep * Math.Min(1, time / held);
            var vibrato =
                patch.Vibrato * Math.Min(1, time / VibratoOnset) * Math.Sin(Math.Tau * patch.VibratoRate * time);
            frequencies[i] = Pitch.Frequency(pitch + bend + sweep + vibrato);
        }
        return frequencies;
    }

    private static void AddSine(float[] samples, double[] frequencies, double ratio, double level, double decay)
    {
        var fade = FadePerSample(decay);
        var phase = 0.0;
        // The loop ends once the level is 100 dB below 1: a level of 1 with a decay of 0.5 s gets
        // there after about 0.83 s.
        for (var i = 0; i < samples.Length && level > 1e-5; i++, level *= fade)
        {
            var frequency = frequencies[i] * ratio;
            if (frequency < HighestFrequency)
                samples[i] += (float)(level * Math.Sin(phase));
            // Summing the phase, rather than computing it from the time, keeps the wave unbroken
            // while the frequency moves. It advances even while the partial is too high to be
            // added.
            phase += Math.Tau * frequency * Tick;
        }
    }

    /// <summary>White noise through a state-variable band-pass filter that follows the note's pitch.</summary>
    private static void AddNoise(float[] samples, double[] frequencies, Patch patch, Random random)
    {
        var (fade, grainFade) = (FadePerSample(patch.NoiseDecay), FadePerSample(GrainDecay));
        double level = patch.Noise,
            grain = 1,
            band = 0,
            low = 0;
        for (var i = 0; i < samples.Length; i++, level *= fade)
        {
            // The chance of a new crackle per sample: 441 grains a second give 0.01, or one in 100
            // samples on average. Without grains the factor stays 1.
            if (patch.Grains > 0)
                grain = random.NextDouble() < patch.Grains * Tick ? 0.4 + random.NextDouble() : grain * grainFade;
            // The cap keeps the tangent's argument at or below 0.4 pi, clear of its pole at half
            // pi.
            var gain = Math.Tan(Math.PI * Math.Min(frequencies[i] * patch.NoiseRatio, HighestFrequency) * Tick);
            var input = (2 * random.NextDouble() - 1) * grain;
            var output = (band + gain * (input - low)) / (1 + gain * (gain + patch.NoiseWidth));
            band = 2 * output - band;
            low += 2 * gain * output;
            // A narrow or low band lets less through; the root evens that out.
            samples[i] += (float)(level * output * Math.Sqrt(patch.NoiseWidth / gain));
        }
    }

    private static void ApplyEnvelope(float[] samples, Patch patch, float held)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var time = (float)(i * Tick);
            var rise = MathF.Min(1, time / patch.Attack);
            // Until the note is let go the clamp yields 1. Squared, the fade drops fastest at
            // first: halfway through the release the factor is 0.25.
            var fall = Math.Clamp(1 - (time - held) / patch.Release, 0, 1);
            samples[i] *= rise * fall * fall;
        }
    }

    /// <summary>The factor that loses 60 dB in <paramref name="decay"/> seconds; a decay of 0 sustains.</summary>
    private static double FadePerSample(double decay) => decay > 0 ? Math.Pow(0.001, Tick / decay) : 1;
}
