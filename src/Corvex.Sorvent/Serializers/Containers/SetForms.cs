using System.Collections.ObjectModel;
using Corvex.Sorvent.Contracts.Descriptors;

namespace Corvex.Sorvent.Serialization;

/// <summary>Reads into a hash set; a repeated element is dropped.</summary>
public class SerializerHashSet<T> : SerializerCollection<T>
{
    public override Type CollectionType => typeof(HashSet<T>);

    protected override object CreateCollection(List<T> items) => new HashSet<T>(items);
}

public sealed class SerializerISet<T> : SerializerHashSet<T>
{
    public override Type Type => typeof(ISet<T>);
}

/// <summary>Reads into a set in the element type's default order.</summary>
public sealed class SerializerSortedSet<T> : SerializerCollection<T>
{
    public override Type CollectionType => typeof(SortedSet<T>);

    protected override object CreateCollection(List<T> items) => new SortedSet<T>(items);
}

/// <summary>Reads into a read-only view of a hash set; a missing field gets the shared empty one.</summary>
public class SerializerReadOnlySet<T> : SerializerHashSet<T>
{
    public override Type CollectionType => typeof(ReadOnlySet<T>);

    public override object GetDefault() => ReadOnlySet<T>.Empty;

    protected override object CreateCollection(List<T> items) => new ReadOnlySet<T>(new HashSet<T>(items));
}

public sealed class SerializerIReadOnlySet<T> : SerializerReadOnlySet<T>
{
    public override Type Type => typeof(IReadOnlySet<T>);
}

/// <summary>The set of mixed values that can travel in an any-value field.</summary>
public sealed class SerializerReadOnlySet : SerializerReadOnlySet<object>, IBuiltInDescriptor
{
    public ushort Id => SerializerDataTypes.SetId;

    public string Key => SerializerDataTypes.SetKey;
}
