using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace Tamsik;

/// <summary>
/// A value that lies at random between two curves. In content: a <see cref="Curve"/>, <c>[min, max]</c>, or a map of
/// <c>min</c> and <c>max</c> curves.
/// </summary>
public sealed record MinMaxCurve(Curve Min, Curve Max) : IContentValue<MinMaxCurve>
{
    public MinMaxCurve(float min, float max)
        : this(Curve.Constant(min), Curve.Constant(max)) { }

    /// <param name="time">Where to read both curves.</param>
    /// <param name="blend">0 gives the lower curve and 1 the upper.</param>
    public float Evaluate(float time, float blend) => Maths.Lerp(Min.Evaluate(time), Max.Evaluate(time), blend);

    public float Evaluate(float time) => Evaluate(time, Chance.Value);

    public static implicit operator MinMaxCurve(float constant) => new(constant, constant);

    static MinMaxCurve IContentValue<MinMaxCurve>.Read(ContentNode node, ContentReader reader)
    {
        var (min, max) = node switch
        {
            { Items: [{ Text: not null } low, { Text: not null } high] } => (low, high),
            { Kind: NodeKind.Map } => (node.Require("min"), node.Require("max")),
            _ => (node, node),
        };
        return new(reader.Read<Curve>(min), reader.Read<Curve>(max));
    }
}
