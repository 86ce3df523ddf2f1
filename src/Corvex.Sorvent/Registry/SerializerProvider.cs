using Corvex.Sorvent.Records;
using Corvex.Sorvent.Registry;
using Corvex.Sorvent.Serializers.Structs;

namespace Corvex.Sorvent.Serialization;

/// <summary>
/// One serializer for each built-in type, each marked type, and each container that those reach. Where two claim a
/// type, an id or a key, the earlier wins. It never changes once built.
/// </summary>
public sealed partial class SerializerProvider : ISerializerProvider
{
    private readonly Dictionary<Type, ISerializer> _byType = [];
    private readonly Dictionary<(ushort, ushort), ISerializer> _byId = [];
    private readonly Dictionary<(string, string), ISerializer> _byKey = [];
    private readonly Dictionary<string, ISerializer> _byQualifiedKey = [];

    public SerializerProvider(IReadOnlyList<Type> itypes, AttributeTypes atypes)
    {
        var collector = new SerializerCollector(Require.NotNull(itypes), Require.NotNull(atypes));
        Measure.Cookie cookie = default;
        Measure.Begin(ref cookie);
        var (defaults, custom, extra) = (collector.AddDefaults(), collector.AddCustom(), collector.AddExtra());
        foreach (var serializer in collector.Serializers)
            Register(serializer);
        Measure.End(ref cookie, 100, "Serializer provider initialization took {0}ms.");
        SerializationLogger.Instance.LogDebug(
            "Serializer provider initialized with {0} serializers ({1} default, {2} custom, {3} extra).",
            collector.Serializers.Count,
            defaults,
            custom,
            extra
        );
    }

    /// <summary>Compiles every record's reader, which each record's first read would otherwise wait for.</summary>
    internal void PrepareRecords()
    {
        foreach (var serializer in _byType.Values)
            (serializer as IPreparedRecord)?.Prepare();
    }

    public bool TryGet(Type type, [NotNullWhen(true)] out ISerializer? serializer) =>
        _byType.TryGetValue(Require.NotNull(type), out serializer);

    public bool TryGet(ushort nsId, ushort typeId, [NotNullWhen(true)] out ISerializer? serializer) =>
        _byId.TryGetValue((nsId, typeId), out serializer);

    public bool TryGet(string nsKey, string typeKey, [NotNullWhen(true)] out ISerializer? serializer) =>
        _byKey.TryGetValue((Require.NotNull(nsKey), Require.NotNull(typeKey)), out serializer);

    /// <param name="key">The namespace's key and the type's, with a dot between them unless the first is empty.</param>
    internal bool TryGetQualified(ReadOnlySpan<char> key, [NotNullWhen(true)] out ISerializer? serializer) =>
        _byQualifiedKey.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key, out serializer);

    private void Register(ISerializer serializer)
    {
        var logger = SerializationLogger.Instance;
        if (!_byType.TryAdd(serializer.Type, serializer))
            logger.LogError("Duplicate serializer for type \"{0}\".", serializer.Type);
        if (!serializer.TryGetDescriptor(out var wire))
            return;
        if (!_byId.TryAdd((wire.PrefixId, wire.Id), serializer))
            logger.LogError("Duplicate serializer for ID {0}:{1}.", wire.PrefixId, wire.Id);
        _byQualifiedKey.TryAdd(SerializerProviderExtensions.QualifiedKey(wire.PrefixKey, wire.Key), serializer);
        if (!_byKey.TryAdd((wire.PrefixKey, wire.Key), serializer))
            logger.LogError(
                "Duplicate serializer for key \"{0}\".",
                SerializerProviderExtensions.QualifiedKey(wire.PrefixKey, wire.Key)
            );
    }
}
