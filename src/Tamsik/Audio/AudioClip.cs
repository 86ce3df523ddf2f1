using Tamsik.Audio.Synthesis;
using Tamsik.Content;

namespace Tamsik.Audio;

/// <summary>A piece of music or a sound effect, written as a score. Its length is known without rendering it.</summary>
public sealed class AudioClip : DataAsset
{
    private Score? _score;

    public List<ScoreLine> Lines { get; init; } = [];

    /// <summary>The seconds that a plain note or rest takes.</summary>
    public float Step { get; init; } = 0.1f;

    /// <summary>Steps in a bar.</summary>
    public int Bar { get; init; } = 8;

    /// <summary>One chord for each bar, for the lines that play numbered chord tones.</summary>
    public string Chords { get; init; } = "";

    /// <summary>In semitones.</summary>
    public int Transpose { get; init; }

    /// <summary>Whether the clip is made to be repeated: its last notes then ring on into its beginning.</summary>
    public bool Loop { get; init; }

    /// <summary>How loud its loudest moment is, in decibels from full scale.</summary>
    public float Level { get; init; } = -20;

    public float Reverb { get; init; }

    /// <summary>In seconds.</summary>
    public float Length => Loop ? Score.Steps * Step : RingingLength;

    internal Score Score => _score ??= new Score(this);

    internal float RingingLength => Score.LastRelease + (Reverb > 0 ? Synthesis.Reverb.Tail / 2 : 0);

    public Sound Render() => Synthesiser.Render(this);

    protected internal override void OnAfterLoad() => _score = new Score(this);
}
