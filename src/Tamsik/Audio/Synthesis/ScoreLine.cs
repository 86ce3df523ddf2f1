namespace Tamsik.Audio.Synthesis;

/// <summary>What one instrument plays in a clip.</summary>
public sealed class ScoreLine
{
    public Patch Patch { get; init; } = null!;

    /// <summary>In the notation that docs/sound.md describes.</summary>
    public string Notes { get; init; } = null!;

    public float Volume { get; init; } = 1;

    /// <summary>From -1, left, to 1, right.</summary>
    public float Pan { get; init; }

    /// <summary>The octave in which numbered chord tones start.</summary>
    public int Octave { get; init; } = 4;
}
