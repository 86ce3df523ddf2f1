using System.Collections;
using Corvex.Sorvent.Contracts;
using Corvex.Sorvent.Records;

namespace Corvex.Sorvent.Serializers.Containers;

/// <summary>What collections and maps share: being empty is their default, and they depend on what they hold.</summary>
/// <typeparam name="TItem">The element, or the key-value pair.</typeparam>
public abstract class SerializerContainer<TItem>(params Type[] dependencies)
    : ISerializer,
        IDefaultValueProvider,
        IEnumerable<Type>
{
    /// <summary>A count in the input is only a claim; beyond this, storage grows as the items really arrive.</summary>
    private const int MaxPresize = 256;

    public abstract Type Type { get; }

    public abstract object Read(ISerializerContext context, ITokenizerReader reader);

    public abstract object GetDefault();

    public void Write(ISerializerContext context, ITokenizerWriter writer, object value)
    {
        SerializerArguments.Check(context, writer, value);
        context.Enter(value);
        WriteItems(context, writer, value as IEnumerable<TItem>);
        context.Exit(value);
    }

    public bool IsDefault(object value) => Require.NotNull(value) is IEnumerable<TItem> items && !items.Any();

    public IEnumerator<Type> GetEnumerator() => dependencies.AsEnumerable().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private protected static int Presize(int? size) => Math.Min(size ?? 0, MaxPresize);

    private protected abstract void WriteItems(
        ISerializerContext context,
        ITokenizerWriter writer,
        IEnumerable<TItem>? items
    );
}
