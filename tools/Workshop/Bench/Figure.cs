/*
 * Holds a measured value against its limit, settling pass or miss when the figure is made and
 * printing it as one line.
 */
namespace Workshop.Bench;

/// <summary>One measured number beside its target.</summary>
internal sealed record Figure(string Name, double Value, string Unit, string Target, bool IsMet)
{
    /// <summary>
    /// A value equal to the limit passes; NaN fails.
    /// </summary>
    public static Figure AtMost(string name, double value, double limit, string unit) =>
        new(name, value, unit, $"at most {limit:0.###}", value <= limit);

    public static Figure AtLeast(string name, double value, double limit, string unit) =>
        new(name, value, unit, $"at least {limit:0.###}", value >= limit);

    public override string ToString() => $"{(IsMet ? "ok  " : "MISS")} {Name}: {Value:0.###} {Unit} ({Target})";
}
