using System.Collections.ObjectModel;
using Corvex.Sorvent.Contracts.Descriptors;

namespace Corvex.Sorvent.Serialization;

/// <summary>Reads into a hash map.</summary>
public class SerializerDictionary<TKey, TValue> : SerializerMap<TKey, TValue>
    where TKey : notnull
{
    public override Type MapType => typeof(Dictionary<TKey, TValue>);

    protected override IDictionary<TKey, TValue> CreateMap(int capacity) => new Dictionary<TKey, TValue>(capacity);
}

public sealed class SerializerIDictionary<TKey, TValue> : SerializerDictionary<TKey, TValue>
    where TKey : notnull
{
    public override Type Type => typeof(IDictionary<TKey, TValue>);
}

public sealed class SerializerIReadOnlyDictionary<TKey, TValue> : SerializerDictionary<TKey, TValue>
    where TKey : notnull
{
    public override Type Type => typeof(IReadOnlyDictionary<TKey, TValue>);

    public override object GetDefault() => ReadOnlyDictionary<TKey, TValue>.Empty;
}

/// <summary>Reads into a map in the key type's default order.</summary>
public sealed class SerializerSortedDictionary<TKey, TValue> : SerializerMap<TKey, TValue>
    where TKey : notnull
{
    public override Type MapType => typeof(SortedDictionary<TKey, TValue>);

    protected override IDictionary<TKey, TValue> CreateMap(int capacity) => new SortedDictionary<TKey, TValue>();
}

/// <summary>Reads into a read-only view of a hash map; a missing field gets the shared empty one.</summary>
public class SerializerReadOnlyDictionary<TKey, TValue> : SerializerDictionary<TKey, TValue>
    where TKey : notnull
{
    public override Type MapType => typeof(ReadOnlyDictionary<TKey, TValue>);

    public override object Read(ISerializerContext context, ITokenizerReader reader) =>
        new ReadOnlyDictionary<TKey, TValue>((IDictionary<TKey, TValue>)base.Read(context, reader));

    public override object GetDefault() => ReadOnlyDictionary<TKey, TValue>.Empty;
}

/// <summary>The map of mixed keys and values that can travel in an any-value field.</summary>
public sealed class SerializerReadOnlyDictionary : SerializerReadOnlyDictionary<object, object>, IBuiltInDescriptor
{
    public ushort Id => SerializerDataTypes.MapId;

    public string Key => SerializerDataTypes.MapKey;
}
