using Avro.IO;
using Avro.Specific;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;
using Tovarin.CommonSdk.Collections;

namespace Tovarin.AnalyticsSdk;

/// <summary>Encodes analytics records: Avro binary for the wire, indented JSON for debug logs.</summary>
public static class Helpers
{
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

    /// <summary>Leaves a record's parsed schema out of its dump.</summary>
    public sealed class SpecificRecordContractResolver : DefaultContractResolver
    {
        public static readonly SpecificRecordContractResolver Instance = new();

        protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization) =>
            [.. base.CreateProperties(type, memberSerialization).Where(property => property.PropertyName != "Schema")];
    }
}
