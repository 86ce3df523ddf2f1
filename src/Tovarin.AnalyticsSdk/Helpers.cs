using Avro.IO;
using Avro.Specific;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Tovarin.CommonSdk.Collections;

namespace Tovarin.AnalyticsSdk;

/// <summary>Encodes analytics records: Avro binary for the wire, indented JSON for debug logs.</summary>
public static class Helpers
{
    public const string Masked = "***";

    private static readonly HashSet<string> SecretFields =
    [
        "receipt",
        "signature",
        "signedRequest",
        "pushNotificationToken",
    ];

    // A writer is built from its schema once per record type and kept for a while.
    private static readonly MemoryCache<Type, SpecificDefaultWriter> Writers = new()
    {
        MaxSize = 50,
        MaxAge = TimeSpan.FromMinutes(10),
    };

    public static byte[] Serialize(ISpecificRecord record)
    {
        SpecificDefaultWriter? writer;
        lock (Writers)
        {
            writer = Writers.Get(record.GetType());
            if (writer == null)
            {
                writer = new SpecificDefaultWriter(record.Schema);
                Writers.Put(record.GetType(), writer);
            }
        }
        using var stream = new MemoryStream();
        writer.Write(record, new BinaryEncoder(stream));
        return stream.ToArray();
    }

    public static string SerializeToJson(ISpecificRecord record) =>
        JsonConvert.SerializeObject(
            record,
            new JsonSerializerSettings
            {
                Formatting = Formatting.Indented,
                ContractResolver = SpecificRecordContractResolver.Instance,
                Converters = [new StringEnumConverter()],
            }
        );

    /// <summary>
    /// The dump for a log line: store receipts, their signatures and push tokens would let whoever reads the log
    /// replay a purchase or reach the device, so their values are masked.
    /// </summary>
    public static string SerializeToLogJson(ISpecificRecord record, Formatting formatting = Formatting.Indented)
    {
        var json = JObject.Parse(SerializeToJson(record));
        foreach (var secret in json.Descendants().OfType<JProperty>().Where(IsSecret).ToList())
        {
            secret.Value = Masked;
        }
        return json.ToString(formatting);
    }

    private static bool IsSecret(JProperty property) =>
        SecretFields.Contains(property.Name) && property.Value.Type == JTokenType.String;

    /// <summary>Leaves a record's parsed schema out of its dump.</summary>
    public sealed class SpecificRecordContractResolver : DefaultContractResolver
    {
        public static readonly SpecificRecordContractResolver Instance = new();

        protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization) =>
            [.. base.CreateProperties(type, memberSerialization).Where(property => property.PropertyName != "Schema")];
    }
}
