namespace Tamsik.Audio.Synthesis;

/// <summary>Note names and equal temperament.</summary>
internal static class Pitch
{
    private const string Keys = "C D EF G A B";

    public static double Frequency(double pitch) => 440 * Math.Pow(2, (pitch - 69) / 12);

    /// <summary>Reads a name such as <c>C4</c>, <c>F#5</c> or <c>Bb2</c>.</summary>
    public static int Parse(string name)
    {
        var (semitone, octave) = SplitKey(name);
        return octave is [>= '0' and <= '9']
            ? InOctave(semitone, octave[0] - '0')
            : throw new FormatException($"'{name}' is not a note such as C4, F#5 or Bb2");
    }

    public static int InOctave(int semitone, int octave) => semitone + 12 * (octave + 1);

    /// <summary>Takes the leading letter and its accidental off a note or chord name.</summary>
    public static (int Semitone, string Suffix) SplitKey(string name)
    {
        if (name is not [>= 'A' and <= 'G', ..])
            throw new FormatException($"'{name}' does not start with a letter from A to G");
        var natural = Keys.IndexOf(name[0]);
        return name[1..] switch
        {
            ['#', .. var suffix] => (natural + 1, suffix),
            ['b', .. var suffix] => (natural - 1, suffix),
            var suffix => (natural, suffix),
        };
    }
}
