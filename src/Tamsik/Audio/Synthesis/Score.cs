/*
 * Parses a clip's chords and lines, then lays the lines out over a common length in steps. The
 * constructor does all of this, so bad notation throws a FormatException there, including the
 * names that Phrase leaves until its notes are enumerated.
 */
namespace Tamsik.Audio.Synthesis;

/// <summary>A clip's notation worked out into notes.</summary>
internal sealed class Score
{
    private readonly AudioClip _clip;
    private readonly Chord[] _chords;

    public Score(AudioClip clip)
    {
        if (clip.Lines.Count == 0 || clip.Step <= 0 || clip.Bar <= 0)
            throw new FormatException("a sound needs at least one line, and a step and a bar above 0");
        _clip = clip;
        _chords = [.. Phrase.Words(clip.Chords).Select(Chord.Parse)];
        var phrases = clip.Lines.ConvertAll(line => new Phrase(line.Notes, clip.Bar));
        // This has to precede Lines, since Play reads Steps to count repeats and to drop notes.
        // Four chords with a bar of 8 make 32 steps, so a 12-step line is played three times, less
        // the notes that would start at 32 or later.
        Steps = MathF.Max(_chords.Length * clip.Bar, phrases.Max(phrase => phrase.Length));
        Lines = [.. clip.Lines.Zip(phrases, (line, phrase) => (line, Play(line, phrase).ToArray()))];
    }

    public float Steps { get; }

    public (ScoreLine Line, Note[] Notes)[] Lines { get; }

    /// <summary>The second at which the last note has faded.</summary>
    public float LastRelease =>
        Lines
            .SelectMany(
                line => line.Notes,
                (line, note) => (note.Start + note.Length) * _clip.Step + line.Line.Patch.Release
            )
            .Append(Steps * _clip.Step)
            .Max();

    /// <summary>Under chords a short line is an accompaniment, which repeats to the end.</summary>
    private IEnumerable<Note> Play(ScoreLine line, Phrase phrase) =>
        from repeat in Enumerable.Range(0, _chords.Length > 0 ? (int)MathF.Ceiling(Steps / phrase.Length) : 1)
        from note in phrase.Notes(repeat * phrase.Length, (tone, step) => ChordAt(step).Tone(tone, line.Octave))
        where note.Start < Steps
        select note with
        {
            Pitch = note.Pitch + _clip.Transpose,
        };

    /// <summary>
    /// Chords come round again under a longer line: with two chords and a bar of 8, step 17 falls
    /// in the third bar and takes the first chord.
    /// </summary>
    private Chord ChordAt(float step) =>
        _chords.Length > 0
            ? _chords[(int)(step / _clip.Bar) % _chords.Length]
            : throw new FormatException("numbered notes need the clip to have chords");
}
