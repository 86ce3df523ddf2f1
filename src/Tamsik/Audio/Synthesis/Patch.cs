using Tamsik.Content;

namespace Tamsik.Audio.Synthesis;

/// <summary>An instrument: how any one note sounds. Times are in seconds and pitch changes in semitones.</summary>
public sealed class Patch : DataAsset
{
    /// <summary>Sines as (multiple of the note's frequency, level, seconds to die away or 0 to sustain).</summary>
    public List<Vector3> Partials { get; init; } = [];

    public float Attack
    {
        get;
        init => field = MathF.Max(value, 0.0005f);
    } = 0.003f;

    /// <summary>How long a note takes to fade once it is let go.</summary>
    public float Release
    {
        get;
        init => field = MathF.Max(value, 0.005f);
    } = 0.1f;

    /// <summary>How far off pitch a note starts; it settles over <see cref="BendTime"/>.</summary>
    public float Bend { get; init; }

    public float BendTime
    {
        get;
        init => field = MathF.Max(value, 0.001f);
    } = 0.03f;

    /// <summary>How far the pitch slides while the note is held.</summary>
    public float Sweep { get; init; }

    public float Vibrato { get; init; }
    public float VibratoRate { get; init; } = 5;

    /// <summary>The level of a band of noise centred on <see cref="NoiseRatio"/> times the note's frequency.</summary>
    public float Noise { get; init; }

    public float NoiseRatio { get; init; } = 1;
    public float NoiseWidth { get; init; } = 1;
    public float NoiseDecay { get; init; }

    /// <summary>Breaks the noise into this many crackles a second.</summary>
    public float Grains { get; init; }

    /// <summary>Everything that decides the sound.</summary>
    internal object[] Recipe =>
        [
            Partials,
            Attack,
            Release,
            Bend,
            BendTime,
            Sweep,
            Vibrato,
            VibratoRate,
            Noise,
            NoiseRatio,
            NoiseWidth,
            NoiseDecay,
            Grains,
        ];
}
