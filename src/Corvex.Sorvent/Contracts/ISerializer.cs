namespace Corvex.Sorvent.Serialization;

/// <summary>
/// Turns the values of one type into tokens and back. One instance serves all threads. A serializer that is also a
/// sequence of types depends on those, and the provider makes the container serializers among them.
/// </summary>
public interface ISerializer : ITypeReference
{
    object? Read(ISerializerContext context, ITokenizerReader reader);
    void Write(ISerializerContext context, ITokenizerWriter writer, object value);
}

/// <summary>The same tokens as <see cref="ISerializer"/>, without boxing.</summary>
public interface ISerializer<T>
{
    T Read(ISerializerContext context, ITokenizerReader reader);
    void Write(ISerializerContext context, ITokenizerWriter writer, T value);
}
