/*
 * Sums what the entries cost as compact JSON, ignoring escapes: {"ab":1} gives 1 + 2 + 4 + 1 = 8,
 * and an empty dictionary gives 1.
 */
namespace Tovarin.CommonSdk.Data;

public sealed class DictionaryKind : Kind
{
    public override bool IsPrimitive => false;

    public override int Cost(object? value) =>
        1
        + ((IDictionary<string, object?>)value!).Sum(entry => entry.Key.Length + 4 + Of(entry.Value).Cost(entry.Value));

    public override int GetReplacementOverlayOverhead() => 1;
}
