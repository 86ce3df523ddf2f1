namespace Tamsik.Audio.Synthesis;

/// <summary>A named chord, from which an accompaniment picks its notes by number.</summary>
internal sealed record Chord(int Root, int[] Intervals)
{
    private const int HighestRoot = 7;

    private static readonly Dictionary<string, int[]> Kinds = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["sus"] = [0, 5, 7],
        ["dim"] = [0, 3, 6],
    };

    public static Chord Parse(string name)
    {
        var (root, kind) = Pitch.SplitKey(name);
        if (!Kinds.TryGetValue(kind, out var intervals))
            throw new FormatException($"'{name}' is not a chord such as C, Am, G7, Dm7, Fmaj7, Gsus or Bdim");
        // Roots above G drop an octave, so that an accompaniment stays in one register.
        return new Chord(root > HighestRoot ? root - 12 : root, intervals);
    }

    /// <summary>Tone 1 is the root; the count goes on upwards through the octaves.</summary>
    public int Tone(int number, int octave)
    {
        var (octavesUp, index) = Math.DivRem(number - 1, Intervals.Length);
        return Pitch.InOctave(Root + Intervals[index], octave + octavesUp);
    }
}
