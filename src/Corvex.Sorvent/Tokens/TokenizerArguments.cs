namespace Corvex.Sorvent.Tokens;

/// <summary>The range checks that both encodings make.</summary>
internal static class TokenizerArguments
{
    public static void Check(MapItemType type) =>
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)type, (uint)MapItemType.Value, nameof(type));

    public static void Check(IFieldDescriptor descriptor, SizeHint hint)
    {
        ArgumentNullException.ThrowIfNull(descriptor);
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)hint, (uint)SizeHint.Large, nameof(hint));
    }
}
