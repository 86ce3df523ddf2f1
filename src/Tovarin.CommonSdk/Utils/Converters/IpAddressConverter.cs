using System.Globalization;
using System.Net;
using Newtonsoft.Json;

namespace Tovarin.CommonSdk.Utils;

/// <summary>An IP address in its usual text form.</summary>
public sealed class IpAddressConverter : JsonConverter<IPAddress>
{
    public override void WriteJson(JsonWriter writer, IPAddress? value, JsonSerializer serializer) =>
        writer.WriteValue(value?.ToString());

    public override IPAddress? ReadJson(
        JsonReader reader,
        Type objectType,
        IPAddress? existingValue,
        bool hasExistingValue,
        JsonSerializer serializer
    ) =>
        reader.TokenType == JsonToken.Null
            ? null
            : IPAddress.Parse(Convert.ToString(reader.Value, CultureInfo.InvariantCulture)!);
}
