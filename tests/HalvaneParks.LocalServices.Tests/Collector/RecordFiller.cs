/*
 * Builds test records by reflection, led by their Avro schemas. Fill creates a record and asks
 * Value for each field; Value picks by schema kind and turns to List, Map or back to Fill for
 * nested ones. The results are the same on each run, so a failure can be repeated. A schema that
 * contains itself would recurse without end.
 */
using System.Collections;
using Avro;
using Avro.Specific;
using tov.analytics.@event;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>Fills every field of a record, optional ones included, with a value that its schema allows.</summary>
internal static class RecordFiller
{
    public static ISpecificRecord Fill(Type type)
    {
        var record = (ISpecificRecord)Activator.CreateInstance(type)!;
        var schema = (RecordSchema)record.Schema;
        foreach (var field in schema.Fields)
        {
            // The schema does not name the .NET type, so it is read from the property, which must
            // bear the field's exact name.
            var property = type.GetProperty(field.Name)!;
            record.Put(field.Pos, Value(field.Schema, property.PropertyType, field.Pos));
        }
        return record;
    }

    /// <summary>
    /// The seed is the field's position, so neighbouring fields differ: seed 3 gives the int 4, the
    /// float 3.5 and "text 3". A union takes its second branch, which for an optional field with
    /// null first is the real value, and Nullable is unwrapped because Enum.ToObject needs the enum
    /// type itself.
    /// </summary>
    private static object? Value(Schema schema, Type type, int seed) =>
        schema switch
        {
            UnionSchema union => Value(union.Schemas[1], Nullable.GetUnderlyingType(type) ?? type, seed),
            PrimitiveSchema primitive => primitive.Tag switch
            {
                Schema.Type.Null => null,
                Schema.Type.Boolean => seed % 2 == 0,
                Schema.Type.Int => seed + 1,
                Schema.Type.Long => 1_700_000_000_000L + seed,
                Schema.Type.Float => seed + 0.5f,
                Schema.Type.Double => seed + 0.25,
                Schema.Type.Bytes => new byte[] { 1, 2, (byte)seed },
                _ => "text " + seed,
            },
            EnumSchema symbols => Enum.ToObject(type, seed % symbols.Count),
            FixedSchema => type == typeof(UUID)
                ? UUID.Create([.. Enumerable.Range(seed, 16).Select(value => (byte)value)])
                : Activator.CreateInstance(type),
            RecordSchema => Fill(type),
            ArraySchema array => List(array.ItemSchema, type.GetGenericArguments()[0], seed),
            MapSchema map => Map(map.ValueSchema, type.GetGenericArguments()[1], seed),
            _ => throw new NotSupportedException(schema.ToString()),
        };

    /// <summary>
    /// Builds a list of the property's own element type, with two entries from neighbouring seeds,
    /// so that lost or swapped entries show.
    /// </summary>
    private static IList List(Schema item, Type itemType, int seed)
    {
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType))!;
        list.Add(Value(item, itemType, seed));
        list.Add(Value(item, itemType, seed + 1));
        return list;
    }

    private static IDictionary Map(Schema value, Type valueType, int seed)
    {
        var map = (IDictionary)
            Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(typeof(string), valueType))!;
        map["first"] = Value(value, valueType, seed);
        map["second"] = Value(value, valueType, seed + 1);
        return map;
    }
}
