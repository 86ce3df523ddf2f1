using System.Globalization;
using System.Text.Json.Nodes;
using Avro;
using Avro.Generic;
using Avro.IO;
using Tovarin.AnalyticsSdk;
using EventRecords = tov.analytics.@event;

namespace HalvaneParks.LocalServices;

/// <summary>
/// Reads one uploaded batch and every event in it by its schema id. Bytes that do not decode, a count or length beyond
/// the bytes left, an unknown id or bytes left over after a record are refused as a whole.
/// </summary>
public static class BatchDecoder
{
    private static readonly Dictionary<int, Schema> SchemasById = AvroSchemaIdMap.Map.ToDictionary(
        entry => entry.Value,
        entry => (Schema)entry.Key.GetField("_SCHEMA")!.GetValue(null)!
    );

    // A reader resolves its schema when it is made, which costs far more than a small event; each thread keeps its own.
    [ThreadStatic]
    private static Dictionary<Schema, GenericDatumReader<GenericRecord>>? _readers;

    /// <exception cref="InvalidDataException">The batch or one of its events is not what its schema says.</exception>
    public static (GenericRecord Box, List<CollectedEvent> Events) Decode(byte[] body)
    {
        var box = Read(EventRecords.MessageBox._SCHEMA, body, "the batch");
        var events = new List<CollectedEvent>();
        foreach (var message in ((object[])box["messages"]!).Cast<GenericRecord>())
        {
            var id = (int)message["avroSchemaId"]!;
            if (!SchemasById.TryGetValue(id, out var schema))
            {
                throw new InvalidDataException($"No record has the schema id {id}");
            }
            var record = Read(schema, (byte[])message["avroBytes"], $"a {schema.Name} event");
            events.Add(new CollectedEvent(id, record, ToJson(record)!.ToJsonString()));
        }
        return (box, events);
    }

    /// <summary>A decoded value as JSON: enumerations by symbol, fixed values and bytes in hexadecimal.</summary>
    public static JsonNode? ToJson(object? value) =>
        value switch
        {
            null => null,
            GenericRecord record => new JsonObject(
                record.Schema.Fields.Select(field => KeyValuePair.Create(field.Name, ToJson(record[field.Name])))
            ),
            GenericEnum symbol => JsonValue.Create(symbol.Value),
            GenericFixed bytes => JsonValue.Create(Convert.ToHexString(bytes.Value)),
            byte[] bytes => JsonValue.Create(Convert.ToHexString(bytes)),
            IDictionary<string, object?> map => new JsonObject(
                map.Select(entry => KeyValuePair.Create(entry.Key, ToJson(entry.Value)))
            ),
            string text => JsonValue.Create(text),
            // JSON has no number for these; an event that holds one is kept, with the value as its name.
            double number when !double.IsFinite(number) => JsonValue.Create(
                number.ToString(CultureInfo.InvariantCulture)
            ),
            float number when !float.IsFinite(number) => JsonValue.Create(
                number.ToString(CultureInfo.InvariantCulture)
            ),
            System.Collections.IEnumerable items => new JsonArray([.. items.Cast<object?>().Select(ToJson)]),
            _ => JsonValue.Create(value),
        };

    private static GenericDatumReader<GenericRecord> ReaderOf(Schema schema)
    {
        _readers ??= [];
        if (!_readers.TryGetValue(schema, out var reader))
            _readers[schema] = reader = new GenericDatumReader<GenericRecord>(schema, schema);
        return reader;
    }

    private static GenericRecord Read(Schema schema, byte[] bytes, string what)
    {
        using var stream = new MemoryStream(bytes);
        GenericRecord record;
        try
        {
            record = ReaderOf(schema).Read(null!, new BoundedDecoder(stream));
        }
        catch (InvalidDataException error)
        {
            throw new InvalidDataException($"{what} does not decode: {error.Message}", error);
        }
        // An enumeration symbol or a union branch out of range fails inside the reader with an index or range error.
        catch (Exception error)
            when (error
                    is AvroException
                        or EndOfStreamException
                        or InvalidCastException
                        or OverflowException
                        or IndexOutOfRangeException
                        or ArgumentException
            )
        {
            throw new InvalidDataException($"{what} does not decode: {error.Message}", error);
        }
        if (stream.Position != bytes.Length)
        {
            throw new InvalidDataException($"{bytes.Length - stream.Position} bytes are left over after {what}");
        }
        return record;
    }
}
