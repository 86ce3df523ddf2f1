/*
 * Converts through the wrapped dictionary when writing and through a plain Dictionary when
 * reading, so the serializer's own dictionary handling does the work in both directions.
 */
using Newtonsoft.Json;

namespace Tovarin.CommonSdk.Collections;

/// <summary>Writes a read-only dictionary as the plain object of its content, and reads one back.</summary>
public sealed class ReadOnlyDictionaryConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) =>
        objectType.IsGenericType && objectType.GetGenericTypeDefinition() == typeof(ReadOnlyDictionary<,>);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }
        // Passing the view itself would lead back into this converter.
        serializer.Serialize(writer, ((IWrappedDictionary)value).Wrapped);
    }

    public override object? ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        JsonSerializer serializer
    )
    {
        if (reader.TokenType == JsonToken.Null)
            return null;
        // For string keys and int values this reads a Dictionary of the same two types, which the
        // constructor then wraps.
        var arguments = objectType.GetGenericArguments();
        var plain = serializer.Deserialize(reader, typeof(Dictionary<,>).MakeGenericType(arguments));
        return Activator.CreateInstance(objectType, plain);
    }
}
