/*
 * Mixes a score's notes into two float channels, adds reverb, finishes the end, and converts to 16
 * bits with a single gain. Loops are rendered past their end so that the ringing can be folded
 * back onto the start, while other clips are cut at their length and faded. Reverb comes before
 * that step so that its echoes are folded or faded too, and the gain comes last because it
 * measures the finished channels.
 */
namespace Tamsik.Audio.Synthesis;

/// <summary>Renders a clip's score. The same score always gives the same samples.</summary>
internal static class Synthesiser
{
    /// <summary>Raise this when the same score would sound different, to retire the cached renderings.</summary>
    public const int Version = 1;

    private const float Ceiling = 0.89f;
    private const float LoudnessWindow = 0.2f;
    private const float EndFade = 0.02f;
    private const int StereoSkew = 37;

    public static Sound Render(AudioClip clip)
    {
        var frames = Sound.FramesIn(clip.Length);
        var ringing = clip.Loop ? Sound.FramesIn(clip.RingingLength + Reverb.Tail) : frames;
        float[][] channels = [new float[ringing], new float[ringing]];
        foreach (var (line, notes) in clip.Score.Lines)
            AddLine(line, notes, clip.Step, channels[0], channels[1]);
        for (var side = 0; side < channels.Length; side++)
        {
            // The right channel's delays are 37 samples longer than the left's, which makes the
            // room sound wide.
            if (clip.Reverb > 0)
                Reverb.Add(channels[side], clip.Reverb, side * StereoSkew);
            channels[side] = clip.Loop ? WrapTail(channels[side], frames) : FadeEnd(channels[side]);
        }
        return Interleave(channels[0], channels[1], GainFor(channels, clip.Level));
    }

    private static void AddLine(ScoreLine line, Note[] notes, float step, float[] left, float[] right)
    {
        // Keeps the power constant across the pan: the centre gives both sides about 0.707, and -1
        // gives left 1 and right 0.
        var (rightGain, leftGain) = MathF.SinCos((line.Pan + 1) * MathF.PI / 4);
        // Start and loudness do not affect the rendered samples, so notes equal in pitch and
        // length are synthesised once and added at each start.
        foreach (var sameNotes in notes.GroupBy(note => (note.Pitch, note.Length)))
        {
            var samples = NoteRenderer.Render(line.Patch, sameNotes.Key.Pitch, sameNotes.Key.Length * step);
            foreach (var note in sameNotes)
            {
                var start = Sound.FramesIn(note.Start * step);
                Add(samples, left.AsSpan(start), note.Loudness * line.Volume * leftGain);
                Add(samples, right.AsSpan(start), note.Loudness * line.Volume * rightGain);
            }
        }
    }

    private static void Add(ReadOnlySpan<float> samples, Span<float> target, float gain)
    {
        // Whatever would run past the end of the channel is dropped.
        for (var i = Math.Min(samples.Length, target.Length) - 1; i >= 0; i--)
            target[i] += gain * samples[i];
    }

    /// <summary>Lays what rings on past the end over the beginning, so that the loop has no seam.</summary>
    private static float[] WrapTail(float[] channel, int frames)
    {
        // The remainder lets a tail longer than the loop wrap more than once: with 100 frames,
        // sample 250 lands on 50.
        for (var i = frames; i < channel.Length; i++)
            channel[i % frames] += channel[i];
        return channel[..frames];
    }

    private static float[] FadeEnd(float[] channel)
    {
        // The last 882 samples fall evenly to exactly 0; a shorter clip fades over its whole
        // length.
        var count = Math.Min(channel.Length, Sound.FramesIn(EndFade));
        for (var i = 0; i < count; i++)
            channel[^(i + 1)] *= (float)i / count;
        return channel;
    }

    /// <summary>Brings the loudest stretch to the level, or as near as the highest peak allows.</summary>
    private static float GainFor(float[][] channels, float decibels)
    {
        var window = Sound.FramesIn(LoudnessWindow);
        float peak = 0,
            loudest = 0;
        foreach (var channel in channels)
        {
            var energy = 0.0;
            for (var i = 0; i < channel.Length; i++)
            {
                // A running sum of squares over the last 8820 samples: the newest enters as the
                // oldest leaves, which avoids summing the window afresh for each sample.
                energy += channel[i] * channel[i] - (i >= window ? channel[i - window] * channel[i - window] : 0);
                loudest = MathF.Max(loudest, (float)energy);
                peak = MathF.Max(peak, MathF.Abs(channel[i]));
            }
        }
        // A level of -20 dB asks for an RMS of 0.1, so a loudest stretch of 0.2 gives a gain of
        // 0.5. A peak of 2 would lower that to 0.445. Silence returns 0 rather than dividing by
        // zero.
        return peak > 0 ? MathF.Min(MathF.Pow(10, decibels / 20) / MathF.Sqrt(loudest / window), Ceiling / peak) : 0;
    }

    private static Sound Interleave(float[] left, float[] right, float gain)
    {
        var samples = new short[left.Length * Sound.Channels];
        for (var i = 0; i < left.Length; i++)
        {
            samples[2 * i] = Sound.ToSample(left[i] * gain);
            samples[2 * i + 1] = Sound.ToSample(right[i] * gain);
        }
        return new Sound(samples);
    }
}
