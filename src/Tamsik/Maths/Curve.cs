/*
 * Evaluates a cubic through keys sorted once, when the curve is built. Evaluate finds the pair of
 * keys around a time and Between blends them. The named curves run from (0, 0) to (1, 1) and are
 * shared, which works because a curve's keys are never changed here.
 */
using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace Tamsik;

/// <summary>
/// A value over time, held level before its first key and after its last. In content: a number, one of
/// <c>linear</c>, <c>easeIn</c>, <c>easeOut</c>, <c>easeInOut</c>, <c>overshoot</c>, or a list of
/// <c>[time, value, inSlope?, outSlope?]</c>.
/// </summary>
public sealed class Curve(params IEnumerable<Keyframe> keys) : IContentValue<Curve>
{
    /// <summary>
    /// The sort is stable, so keys that share a time keep their given order and make a jump.
    /// </summary>
    private readonly Keyframe[] _keys = [.. keys.OrderBy(key => key.Time)];

    public static Curve Linear { get; } = new(new(0, 0), new(1, 1));
    public static Curve EaseIn { get; } = Unit(0, 2);
    public static Curve EaseOut { get; } = Unit(2, 0);
    public static Curve EaseInOut { get; } = Unit(0, 0);
    public static Curve Overshoot { get; } = Unit(4.7f, 0);

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => _keys is [.., var last] ? last.Time : 0;

    public static Curve Constant(float value) => new(new Keyframe(0, value));

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
            return 0;
        if (time <= _keys[0].Time)
            return _keys[0].Value;
        // The strict comparison skips pairs with equal times, so Between never divides by a zero
        // span.
        for (var i = 1; i < _keys.Length; i++)
            if (time < _keys[i].Time)
                return Between(_keys[i - 1], _keys[i], time);
        return _keys[^1].Value;
    }

    private static float Between(Keyframe from, Keyframe to, float time)
    {
        var span = to.Time - from.Time;
        var rise = to.Value - from.Value;
        var t = (time - from.Time) / span;
        // How far the tangent departs from the straight line over the span; a missing slope makes
        // it 0. EaseIn halfway has leaving -1 and arriving 1, so 0.5 + 0.25 * (-0.5 - 0.5) = 0.25.
        var leaving = (from.OutSlope ?? from.InSlope) * span - rise ?? 0;
        var arriving = to.InSlope * span - rise ?? 0;
        return from.Value + rise * t + t * (1 - t) * (leaving * (1 - t) - arriving * t);
    }

    /// <summary>
    /// The start slope is stored as the first key's InSlope, which Between falls back on when
    /// OutSlope is missing.
    /// </summary>
    private static Curve Unit(float startSlope, float endSlope) => new(new(0, 0, startSlope), new(1, 1, endSlope));

    static Curve IContentValue<Curve>.Read(ContentNode node, ContentReader reader) =>
        node.Text switch
        {
            null => new(reader.Read<Keyframe[]>(node)),
            "linear" => Linear,
            "easeIn" => EaseIn,
            "easeOut" => EaseOut,
            "easeInOut" => EaseInOut,
            "overshoot" => Overshoot,
            _ => Constant(reader.Read<float>(node)),
        };
}
