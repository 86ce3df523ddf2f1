/*
 * Lets callers that know T use a serializer held as plain ISerializer. Each call tests for the
 * optional interface it needs, prefers the generic one, which avoids boxing, and otherwise takes
 * the untyped one or a fallback. A missing default or size bound gives an ordinary answer, while
 * GetDescriptor throws when there is no wire identity.
 */
using Corvex.Sorvent.Records;

namespace Corvex.Sorvent.Serialization;

/// <summary>One way to use a serializer, whichever of the optional interfaces it implements.</summary>
public static class SerializerExtensions
{
    public static T ReadTyped<T>(this ISerializer serializer, ISerializerContext context, ITokenizerReader reader) =>
        Require.NotNull(serializer) is ISerializer<T> typed
            ? typed.Read(context, reader)
            : (T)serializer.Read(context, reader)!;

    public static void WriteTyped<T>(
        this ISerializer serializer,
        ISerializerContext context,
        ITokenizerWriter writer,
        T value
    )
    {
        if (Require.NotNull(serializer) is ISerializer<T> typed)
            typed.Write(context, writer, value);
        else
            serializer.Write(context, writer, value!);
    }

    /// <summary>
    /// A serializer with neither interface has no default, so the answer is false even for null or
    /// zero.
    /// </summary>
    public static bool IsDefaultTyped<T>(this ISerializer serializer, T value) =>
        Require.NotNull(serializer) switch
        {
            IDefaultValueProvider<T> typed => typed.IsDefault(value),
            IDefaultValueProvider untyped => untyped.IsDefault(value!),
            _ => false,
        };

    /// <summary>
    /// The result tells whether a default exists, not whether it is non-null: an untyped provider
    /// may return null and still count as found.
    /// </summary>
    public static bool TryGetDefaultTyped<T>(this ISerializer serializer, [MaybeNullWhen(false)] out T value)
    {
        (var found, value) = Require.NotNull(serializer) switch
        {
            IDefaultValueProvider<T> typed => (true, typed.GetDefault()),
            IDefaultValueProvider untyped => (true, (T)untyped.GetDefault()!),
            _ => (false, default!),
        };
        return found;
    }

    /// <summary>
    /// Without a known bound the answer is Large, since the binary writer's one-byte size fails
    /// above 127 bytes.
    /// </summary>
    public static SizeHint Measure(this ISerializer serializer, ISerializerContext context)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        ArgumentNullException.ThrowIfNull(context);
        return (serializer as ISizeHintProvider)?.Measure(context) ?? SizeHint.Large;
    }

    public static bool TryGetDescriptor(
        this ISerializer serializer,
        [NotNullWhen(true)] out ITypeDescriptor? descriptor
    ) => (descriptor = Require.NotNull(serializer) as ITypeDescriptor) is not null;

    /// <summary>
    /// The binary writer's BeginWriteUnion takes its two ids from here, so a value whose serializer
    /// is no ITypeDescriptor cannot be written in a union.
    /// </summary>
    public static ITypeDescriptor GetDescriptor(this ISerializer serializer) =>
        serializer.TryGetDescriptor(out var descriptor)
            ? descriptor
            : throw new InvalidCastException($"Cannot get descriptor for serializer of type \"{serializer.Type}\".");
}
