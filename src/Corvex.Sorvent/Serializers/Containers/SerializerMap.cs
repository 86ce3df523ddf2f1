/*
 * Implements the reading and writing loops that map forms share. A key and its value travel as two
 * separate items, each tagged with its MapItemType; WriteItems puts the key first, while Read
 * accepts either order and pairs them up. A form supplies the empty map through CreateMap, and the
 * base class's Write calls WriteItems between entering and leaving the context.
 */
using Corvex.Sorvent.Contracts;
using Corvex.Sorvent.Serializers.Containers;
using Corvex.Sorvent.Tokens;

namespace Corvex.Sorvent.Serialization;

/// <summary>Reads and writes a map. A form only decides which type it serves and which map it builds.</summary>
public abstract class SerializerMap<TKey, TValue>()
    : SerializerContainer<KeyValuePair<TKey, TValue>>(typeof(TKey), typeof(TValue))
    where TKey : notnull
{
    private readonly NestedSerializer<TKey> _key = new();
    private readonly NestedSerializer<TValue> _value = new();

    public override Type Type => MapType;

    public abstract Type MapType { get; }

    public Type KeyType => typeof(TKey);

    public Type ValueType => typeof(TValue);

    /// <summary>Fails when a key comes twice.</summary>
    public override object Read(ISerializerContext context, ITokenizerReader reader)
    {
        SerializerArguments.Check(context, reader);
        var (keys, values) = (_key.In(context), _value.In(context));
        reader.BeginReadMap(out var size);
        var map = CreateMap(Presize(size));
        (MapEntryParts Seen, TKey Key, TValue Value) entry = default;
        while (reader.MoveToNextMapItem(out var type))
        {
            // Records which half of the current entry has arrived. Two keys in a row fail here,
            // even if they differ, because the first still lacks its value.
            if (!entry.Seen.TryAdd(type))
                throw new InvalidOperationException(MapEntryParts.DuplicateMessage(type));
            if (type == MapItemType.Key)
                entry.Key = keys.Read(context, reader);
            else
                entry.Value = values.Read(context, reader);

            // Given key "a" and then value 1, the first pass only stores "a"; the second completes
            // the entry, adds the pair and clears the state. Without that reset, the next key
            // would be refused as a duplicate.
            if (entry.Seen.IsComplete)
            {
                // Add is used rather than the indexer, so a repeated key throws instead of
                // replacing the earlier value.
                map.Add(entry.Key!, entry.Value);
                entry = default;
            }
        }
        reader.EndReadMap();
        return map;
    }

    /// <summary>
    /// Makes a new map on each call, so callers that fill it do not affect each other; read-only
    /// forms override this with a shared empty one.
    /// </summary>
    public override object GetDefault() => CreateMap(0);

    protected abstract IDictionary<TKey, TValue> CreateMap(int capacity);

    private protected sealed override void WriteItems(
        ISerializerContext context,
        ITokenizerWriter writer,
        IEnumerable<KeyValuePair<TKey, TValue>>? items
    )
    {
        var (keys, values) = (_key.In(context), _value.In(context));
        // The base class passes null when the value is not a sequence of exactly these key-value
        // pairs.
        if (items is null)
            throw new InvalidOperationException("Value must be enumerable with key-value types.");

        writer.BeginWriteMap(items.Count());
        foreach (var (key, value) in items)
        {
            writer.BeginWriteMapItem(MapItemType.Key);
            keys.Write(context, writer, key);
            writer.EndWriteMapItem();
            writer.BeginWriteMapItem(MapItemType.Value);
            values.Write(context, writer, value);
            writer.EndWriteMapItem();
        }
        writer.EndWriteMap();
    }
}
