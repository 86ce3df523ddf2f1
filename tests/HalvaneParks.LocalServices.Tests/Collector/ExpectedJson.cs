/*
 * Gives the expected side of the decoder's tests by walking a record recursively, without touching
 * the bytes or BatchDecoder.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Avro;
using Avro.Specific;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>A record's values in the collector's JSON form, read through the record's own properties.</summary>
internal static class ExpectedJson
{
    /// <summary>
    /// The order of the cases matters: strings, byte arrays and maps are enumerable too, so they
    /// must be matched before IEnumerable. The bytes 1 and 2 thus become "0102" and not [1,2]. Map
    /// keys must be strings, or the cast throws.
    /// </summary>
    public static JsonNode? Of(object? value) =>
        value switch
        {
            null => null,
            ISpecificRecord record => new JsonObject(
                ((RecordSchema)record.Schema).Fields.Select(field =>
                    KeyValuePair.Create(field.Name, Of(record.Get(field.Pos)))
                )
            ),
            Enum symbol => JsonValue.Create(symbol.ToString()),
            SpecificFixed bytes => JsonValue.Create(Convert.ToHexString(bytes.Value)),
            byte[] bytes => JsonValue.Create(Convert.ToHexString(bytes)),
            string text => JsonValue.Create(text),
            IDictionary map => new JsonObject(
                map.Keys.Cast<string>().Select(key => KeyValuePair.Create(key, Of(map[key])))
            ),
            IEnumerable items => new JsonArray([.. items.Cast<object?>().Select(Of)]),
            _ => JsonValue.Create(value),
        };
}
