/*
 * Looks up a type's serializer in the current provider and runs it with a context newly made for
 * that call.
 */
namespace Corvex.Sorvent.Serialization;

/// <summary>Runs the registered serializer of a type on a token reader or writer.</summary>
public static class SerializerHelper
{
    public static object? Read(ITokenizerReader reader, Type type)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var provider = SorventSerializer.Provider;
        return provider.Get(type).Read(new SerializerContext(provider), reader);
    }

    public static void Write(ITokenizerWriter writer, Type type, object value)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(value);
        // Read once into a local, so that the lookup and the context use the same provider.
        var provider = SorventSerializer.Provider;
        provider.Get(type).Write(new SerializerContext(provider), writer, value);
    }
}
