using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tovarin.CommonSdk.Utils;

/// <summary>Reads a field declared as a list of strings that may also hold a single string.</summary>
public sealed class StringOrArrayConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => objectType == typeof(string[]) || objectType == typeof(string);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        serializer.Serialize(writer, value);

    public override object? ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        JsonSerializer serializer
    )
    {
        if (reader.TokenType == JsonToken.Null)
            return null;
        var token = JToken.Load(reader);
        try
        {
            return token.ToObject(objectType, serializer);
        }
        catch (JsonSerializationException)
        {
            return new[] { token.ToObject<string>(serializer) };
        }
    }
}
