using System.Globalization;
using System.Text.Json.Nodes;
using Avro;
using Avro.Generic;
using Avro.IO;
using Tamsik.Content.Reading;
using Tovarin.AnalyticsSdk;
using EventRecords = tov.analytics.@event;

namespace HalvaneParks.LocalServices.Collector;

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

    /// <summary>What each event that is kept holds beside its record and its text.</summary>
    private const int EventBytes = 160;

    /// <exception cref="InvalidDataException">The batch or one of its events is not what its schema says.</exception>
    public static (GenericRecord Box, List<CollectedEvent> Events) Decode(byte[] body)
    {
        var decoded = Decode(new MemoryStream(body), long.MaxValue);
        return (decoded.Box, [.. decoded.Events.Select(weighed => weighed.Event)]);
    }

    /// <param name="mostHeld">What the box, its messages and the events made of them may hold together.</param>
    /// <returns>The batch, without its messages once they are read, and its events with what each holds.</returns>
    /// <exception cref="BatchTooLargeException">It would hold more.</exception>
    /// <exception cref="InvalidDataException">The batch or one of its events is not what its schema says.</exception>
    internal static Decoded Decode(Stream body, long mostHeld)
    {
        var allowance = new DecodeAllowance(mostHeld);
        var box = Read(EventRecords.MessageBox._SCHEMA, body, "the batch", allowance);
        allowance.Keep();
        var messages = (object[])box["messages"]!;
        var events = new List<(CollectedEvent, long)>(messages.Length);
        foreach (var message in messages.Cast<GenericRecord>())
        {
            var id = (int)message["avroSchemaId"]!;
            if (!SchemasById.TryGetValue(id, out var schema))
            {
                throw new InvalidDataException($"No record has the schema id {id}");
            }
            var bytes = (byte[])message["avroBytes"];
            var record = Read(schema, new MemoryStream(bytes, writable: false), $"a {schema.Name} event", allowance);
            var weight = allowance.Keep();
            var json = ToJson(record)!.ToJsonString();
            allowance.Forget();
            weight += 2L * json.Length + EventBytes;
            allowance.Add(2L * json.Length + EventBytes);
            events.Add((new CollectedEvent(id, record, json), weight));
        }
        // What is kept of the batch is its header: its events are kept on their own.
        box.Add("messages", Array.Empty<object>());
        return new(box, events);
    }

    /// <summary>A decoded batch, and each of its events with the bytes that it holds.</summary>
    internal sealed record Decoded(GenericRecord Box, List<(CollectedEvent Event, long Bytes)> Events);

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

    private static GenericRecord Read(Schema schema, Stream stream, string what, DecodeAllowance allowance)
    {
        GenericRecord record;
        var reader = ReaderOf(schema);
        var decoder = new BoundedDecoder(stream, allowance);
        // Readying the reader is done once for each thread, and holds nothing of the batch.
        allowance.Forget();
        try
        {
            record = reader.Read(null!, decoder);
        }
        catch (BatchTooLargeException)
        {
            throw;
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
        if (stream.Position != stream.Length)
        {
            throw new InvalidDataException($"{stream.Length - stream.Position} bytes are left over after {what}");
        }
        return record;
    }
}
