/*
 * Counts the characters of "true", 4, or "false", 5.
 */
namespace Tovarin.CommonSdk.Data;

public sealed class BooleanKind : Kind
{
    public override bool IsPrimitive => true;

    public override int Cost(object? value) => value is true ? 4 : 5;
}
