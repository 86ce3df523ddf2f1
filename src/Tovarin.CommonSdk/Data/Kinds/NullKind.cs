/*
 * Counts the four characters of "null" without reading the value.
 */
namespace Tovarin.CommonSdk.Data;

public sealed class NullKind : Kind
{
    public override bool IsPrimitive => true;

    public override int Cost(object? value) => 4;
}
