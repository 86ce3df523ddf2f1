/*
 * Parses a line of notation once, in the constructor, into strokes placed one after another, with
 * Length as the running position. Notes can then be called repeatedly with different offsets, and
 * turns each name of a stroke into a note. Chord tones wait until then because their pitch depends
 * on the step at which that repeat plays them.
 */
using System.Globalization;

namespace Tamsik.Audio.Synthesis;

/// <summary>A line of notation, read into timed strokes whose chord tones are not yet resolved.</summary>
internal sealed class Phrase
{
    private readonly List<Stroke> _strokes = [];

    public Phrase(string notation, int stepsPerBar)
    {
        var bars = notation.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var bar in bars)
        {
            var start = Length;
            foreach (var token in Words(bar))
                Add(token);
            // A line with a single bar may have any length. The tolerance admits rounded
            // fractions: twelve notes of 0.333 steps make 3.996 and pass as 4.
            if (bars.Length > 1 && MathF.Abs(Length - start - stepsPerBar) > 0.01f)
                throw new FormatException($"the bar '{bar}' has {Length - start} steps, not {stepsPerBar}");
        }
        if (Length <= 0)
            throw new FormatException("a line needs at least one note or rest");
    }

    /// <summary>In steps.</summary>
    public float Length { get; private set; }

    public static string[] Words(string text) => text.Split([' ', '\n', '|'], StringSplitOptions.RemoveEmptyEntries);

    /// <param name="chordTone">Gives the pitch of a numbered chord tone at a step.</param>
    public IEnumerable<Note> Notes(float offset, Func<int, float, int> chordTone) =>
        from stroke in _strokes
        from name in stroke.Names
        let start = offset + stroke.Start
        let pitch = name is [>= '1' and <= '9'] ? chordTone(name[0] - '0', start) : Pitch.Parse(name)
        select new Note(start, stroke.Length, pitch, stroke.Loudness);

    private void Add(string token)
    {
        var loudness = TakeNumber(ref token, '@');
        var length = TakeNumber(ref token, ':');
        if (token != ".")
            _strokes.Add(new Stroke(Length, length, token.Split('+'), loudness));
        // A rest adds no stroke but still moves the position on.
        Length += length;
    }

    private static float TakeNumber(ref string token, char mark)
    {
        var at = token.IndexOf(mark);
        if (at < 0)
            return 1;
        if (!float.TryParse(token.AsSpan(at + 1), CultureInfo.InvariantCulture, out var number) || number <= 0)
            throw new FormatException($"'{token}' needs a positive number after '{mark}'");
        token = token[..at];
        return number;
    }

    private readonly record struct Stroke(float Start, float Length, string[] Names, float Loudness);
}
