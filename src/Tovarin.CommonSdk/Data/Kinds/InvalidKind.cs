/*
 * Treats a value outside the other kinds as a primitive that costs nothing.
 */
namespace Tovarin.CommonSdk.Data;

public sealed class InvalidKind : Kind
{
    public override bool IsPrimitive => true;

    public override int Cost(object? value) => 0;
}
