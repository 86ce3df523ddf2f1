using System.Globalization;
using Newtonsoft.Json;

namespace Tovarin.CommonSdk.Utils;

/// <summary>A culture as its name, such as en-US.</summary>
public sealed class CultureInfoConverter : JsonConverter<CultureInfo>
{
    public override void WriteJson(JsonWriter writer, CultureInfo? value, JsonSerializer serializer) =>
        writer.WriteValue(value?.Name);

    public override CultureInfo? ReadJson(
        JsonReader reader,
        Type objectType,
        CultureInfo? existingValue,
        bool hasExistingValue,
        JsonSerializer serializer
    ) =>
        reader.TokenType == JsonToken.Null
            ? null
            : new CultureInfo(Convert.ToString(reader.Value, CultureInfo.InvariantCulture)!);
}
