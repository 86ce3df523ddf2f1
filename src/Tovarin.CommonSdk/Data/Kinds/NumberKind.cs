/*
 * Measures a number by writing it as compact JSON.
 */
namespace Tovarin.CommonSdk.Data;

public sealed class NumberKind : Kind
{
    public override bool IsPrimitive => true;

    public override int Cost(object? value) => JSON.Stringify(value, false).Length;
}
