namespace Corvex.Sorvent.Contracts;

/// <summary>
/// The serializer of a nested value, as the context's provider gives it. What was found out about it is kept for as
/// long as the same provider asks, which spares every field and item a lookup and several interface tests.
/// </summary>
internal sealed class NestedSerializer<T>
{
    private Binding? _last;

    public Binding In(ISerializerContext context) =>
        _last is { } last && ReferenceEquals(last.Provider, context.Provider) ? last : _last = new Binding(context);

    internal sealed class Binding
    {
        private readonly ISerializer<T>? _typed;
        private readonly bool _hasDefault;

        public Binding(ISerializerContext context)
        {
            Provider = context.Provider;
            Serializer = Provider.Get(typeof(T));
            Hint = Serializer.Measure(context);
            _typed = Serializer as ISerializer<T>;
            _hasDefault = Serializer is IDefaultValueProvider or IDefaultValueProvider<T>;
        }

        public ISerializerProvider Provider { get; }
        public ISerializer Serializer { get; }
        public SizeHint Hint { get; }

        public bool IsDefault(T value) => _hasDefault && Serializer.IsDefaultTyped(value);

        public T Read(ISerializerContext context, ITokenizerReader reader) =>
            _typed is null ? (T)Serializer.Read(context, reader)! : _typed.Read(context, reader);

        public void Write(ISerializerContext context, ITokenizerWriter writer, T value)
        {
            if (_typed is null)
                Serializer.Write(context, writer, value!);
            else
                _typed.Write(context, writer, value);
        }
    }
}
