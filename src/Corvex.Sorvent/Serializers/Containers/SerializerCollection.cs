/*
 * Implements the reading and writing loops that sequence forms share. Read gathers the items in a
 * list and lets CreateCollection turn it into the form's container, while the base class's Write
 * calls WriteItems between entering and leaving the context. Both resolve the item serializer once
 * per call, before the loop.
 */
using Corvex.Sorvent.Contracts;
using Corvex.Sorvent.Serializers.Containers;

namespace Corvex.Sorvent.Serialization;

/// <summary>Reads and writes a sequence. A form only decides which type it serves and which container it builds.</summary>
public abstract class SerializerCollection<T>() : SerializerContainer<T>(typeof(T))
{
    private readonly NestedSerializer<T> _item = new();

    /// <summary>
    /// Forms that serve an interface override this, while CollectionType still tells what Read
    /// builds.
    /// </summary>
    public override Type Type => CollectionType;

    public abstract Type CollectionType { get; }

    public Type ItemType => typeof(T);

    public sealed override object Read(ISerializerContext context, ITokenizerReader reader)
    {
        SerializerArguments.Check(context, reader);
        var item = _item.In(context);
        reader.BeginReadCollection(out var size);
        // A claimed size of 1000 reserves 256 places and an absent size none; the list grows
        // beyond that as needed.
        var items = new List<T>(Presize(size));
        while (reader.MoveToNextCollectionItem())
            items.Add(item.Read(context, reader));
        reader.EndReadCollection();
        return CreateCollection(items);
    }

    public override object GetDefault() => CreateCollection([]);

    /// <param name="items">In the order of the input; the form may keep the list.</param>
    protected abstract object CreateCollection(List<T> items);

    private protected sealed override void WriteItems(
        ISerializerContext context,
        ITokenizerWriter writer,
        IEnumerable<T>? items
    )
    {
        var item = _item.In(context);
        if (items is null)
            throw new InvalidOperationException("Value must be enumerable with type.");

        // The count precedes the items, so a lazy sequence may be enumerated twice and must yield
        // the same items both times.
        writer.BeginWriteCollection(items.Count());
        foreach (var value in items)
        {
            writer.BeginWriteCollectionItem();
            item.Write(context, writer, value);
            writer.EndWriteCollectionItem();
        }
        writer.EndWriteCollection();
    }
}
