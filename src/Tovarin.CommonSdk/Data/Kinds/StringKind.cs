/*
 * Counts the characters plus two quotes, leaving escapes out.
 */
namespace Tovarin.CommonSdk.Data;

public sealed class StringKind : Kind
{
    public override bool IsPrimitive => true;

    public override int Cost(object? value) => ((string)value!).Length + 2;
}
