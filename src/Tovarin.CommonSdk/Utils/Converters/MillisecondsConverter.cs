using Newtonsoft.Json;

namespace Tovarin.CommonSdk.Utils.Converters;

/// <summary>A value written as a whole number of milliseconds, and read back from one.</summary>
public abstract class MillisecondsConverter<T> : JsonConverter
    where T : struct
{
    public override bool CanConvert(Type objectType) => objectType == typeof(T) || objectType == typeof(T?);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is T typed)
            writer.WriteValue(ToMillis(typed));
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
            JsonToken.Integer => FromMillis(Convert.ToInt64(reader.Value)),
            _ => throw new InvalidCastException(
                $"A {typeof(T).Name} is a count of milliseconds, not {reader.TokenType}."
            ),
        };

    protected abstract long ToMillis(T value);

    protected abstract T FromMillis(long milliseconds);
}
