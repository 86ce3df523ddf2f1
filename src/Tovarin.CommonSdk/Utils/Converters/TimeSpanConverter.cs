using Newtonsoft.Json;

namespace Tovarin.CommonSdk.Utils;

/// <summary>A time span as whole milliseconds, truncated toward zero.</summary>
public sealed class TimeSpanConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) =>
        objectType == typeof(TimeSpan) || objectType == typeof(TimeSpan?);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is TimeSpan span)
            writer.WriteValue((long)span.TotalMilliseconds);
        else
            writer.WriteNull();
    }

    /// <exception cref="InvalidCastException">The token is no integer.</exception>
    public override object? ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        JsonSerializer serializer
    ) =>
        reader.TokenType switch
        {
            JsonToken.Null => null,
            JsonToken.Integer => TimeSpan.FromMilliseconds(Convert.ToInt64(reader.Value)),
            _ => throw new InvalidCastException($"A time span is milliseconds, not {reader.TokenType}."),
        };
}
