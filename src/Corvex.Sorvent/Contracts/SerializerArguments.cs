/*
 * Rejects null arguments up front, in parameter order, so that a failure names the argument before
 * any token is read or written.
 */
namespace Corvex.Sorvent.Contracts;

/// <summary>The argument checks with which every read and write begins.</summary>
internal static class SerializerArguments
{
    public static void Check(ISerializerContext context, ITokenizerReader reader)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(reader);
    }

    public static void Check<T>(ISerializerContext context, ITokenizerWriter writer, [NotNull] T value)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(writer);
        // Tested in place because ThrowIfNull takes an object and would box a value type.
        if (value is null)
            throw new ArgumentNullException(nameof(value));
    }
}
