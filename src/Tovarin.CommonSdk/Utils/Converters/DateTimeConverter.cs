using Newtonsoft.Json;

namespace Tovarin.CommonSdk.Utils;

/// <summary>A date-time as epoch milliseconds.</summary>
public sealed class DateTimeConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) =>
        objectType == typeof(DateTime) || objectType == typeof(DateTime?);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is DateTime time)
            writer.WriteValue(TimeFunctions.ToEpochMillis(time));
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
            JsonToken.Integer => TimeFunctions.EpochMillisToDateTime(Convert.ToInt64(reader.Value)),
            _ => throw new InvalidCastException($"A date-time is epoch milliseconds, not {reader.TokenType}."),
        };
}
