using System.Collections.ObjectModel;
using Corvex.Sorvent.Contracts.Descriptors;

namespace Corvex.Sorvent.Serialization;

/// <summary>Reads into a growable list.</summary>
public class SerializerList<T> : SerializerCollection<T>
{
    public override Type CollectionType => typeof(List<T>);

    protected override object CreateCollection(List<T> items) => items;
}

public sealed class SerializerICollection<T> : SerializerList<T>
{
    public override Type Type => typeof(ICollection<T>);
}

public sealed class SerializerIList<T> : SerializerList<T>
{
    public override Type Type => typeof(IList<T>);
}

/// <summary>Reads into a queue that dequeues in the order written.</summary>
public sealed class SerializerQueue<T> : SerializerCollection<T>
{
    public override Type CollectionType => typeof(Queue<T>);

    protected override object CreateCollection(List<T> items) => new Queue<T>(items);
}

/// <summary>Reads into an array. Plain array types are not served: arrays travel behind the read-only forms.</summary>
public abstract class SerializerArray<T> : SerializerCollection<T>
{
    public override Type CollectionType => typeof(T[]);

    protected override object CreateCollection(List<T> items) => items.Count == 0 ? Array.Empty<T>() : items.ToArray();
}

public sealed class SerializerIReadOnlyCollection<T> : SerializerArray<T>
{
    public override Type Type => typeof(IReadOnlyCollection<T>);
}

public sealed class SerializerIReadOnlyList<T> : SerializerArray<T>
{
    public override Type Type => typeof(IReadOnlyList<T>);
}

public class SerializerReadOnlyCollection<T> : SerializerArray<T>
{
    public override Type CollectionType => typeof(ReadOnlyCollection<T>);

    protected override object CreateCollection(List<T> items) =>
        new ReadOnlyCollection<T>((T[])base.CreateCollection(items));
}

/// <summary>The list of mixed values that can travel in an any-value field.</summary>
public sealed class SerializerReadOnlyCollection : SerializerReadOnlyCollection<object>, IBuiltInDescriptor
{
    public ushort Id => SerializerDataTypes.ListId;

    public string Key => SerializerDataTypes.ListKey;
}
