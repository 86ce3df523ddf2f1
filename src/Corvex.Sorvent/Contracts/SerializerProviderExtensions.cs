/*
 * Turns the false of each TryGet into a KeyNotFoundException that names the type, id pair or key
 * asked for. Null providers, types and keys are refused before the lookup, so they surface as
 * argument errors and not as missing serializers.
 */
using Corvex.Sorvent.Records;

namespace Corvex.Sorvent.Serialization;

/// <summary>Provider lookups that fail when nothing is registered.</summary>
public static class SerializerProviderExtensions
{
    public static ISerializer Get(this ISerializerProvider provider, Type type) =>
        Require.NotNull(provider).TryGet(Require.NotNull(type), out var serializer)
            ? serializer
            : throw new KeyNotFoundException($"Cannot get serializer for type \"{type}\".");

    public static ISerializer Get(this ISerializerProvider provider, ushort nsId, ushort typeId) =>
        Require.NotNull(provider).TryGet(nsId, typeId, out var serializer)
            ? serializer
            : throw new KeyNotFoundException($"Cannot get serializer for ID {nsId}:{typeId}.");

    public static ISerializer Get(this ISerializerProvider provider, string nsKey, string typeKey) =>
        Require.NotNull(provider).TryGet(Require.NotNull(nsKey), Require.NotNull(typeKey), out var serializer)
            ? serializer
            : throw new KeyNotFoundException($"Cannot get serializer for key \"{QualifiedKey(nsKey, typeKey)}\".");

    /// <summary>
    /// An empty namespace adds no dot: "" and "list" give "list", "a" and "b" give "a.b". The JSON
    /// reader likewise takes a tag without a dot as one in the empty namespace.
    /// </summary>
    internal static string QualifiedKey(string nsKey, string typeKey) =>
        nsKey.Length == 0 ? typeKey : $"{nsKey}.{typeKey}";
}
