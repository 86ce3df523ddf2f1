using Newtonsoft.Json;

namespace CorvexNet.Store.Implementation;

/// <summary>The game's context of each purchase under way, by product id.</summary>
[Cacheable(Persistence.DiskPermanent, Scope.Device)]
public sealed class CachedMetadata
{
    [CacheFormatVersion]
    public static int FormatVersion => 1;

    [CacheDataVersion]
    public static string DataVersion => "1";

    [JsonProperty(ItemConverterType = typeof(WireForm))]
    public Dictionary<string, object> Entries { get; } = [];

    /// <summary>Keeps a value as it will be sent, so that it comes back as a type that can be.</summary>
    private sealed class WireForm : JsonConverter
    {
        public override bool CanConvert(Type objectType) => true;

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            writer.WriteValue(SorventSerializer.ToJson(value));

        public override object ReadJson(
            JsonReader reader,
            Type objectType,
            object? existingValue,
            JsonSerializer serializer
        ) => SorventSerializer.FromJson<object>((string)reader.Value!);
    }
}
