/*
 * Maps Avro schema types to the C# types that the generators write. Of walks a schema node and
 * calls itself through Element for the contents of arrays and maps, and Named ends the walk at a
 * simple or named type. Of leaves out whether a value may be null; Declared adds that for a field
 * and Element for a collection's items.
 */
using System.Text.Json.Nodes;

namespace Tovarin.AnalyticsSdk.Generator;

/// <summary>How a schema type is held in a record class.</summary>
public sealed record CSharpType(string Name, bool IsValueType, bool IsEnum)
{
    private static readonly HashSet<string> Keywords =
    [
        "base",
        "bool",
        "byte",
        "case",
        "checked",
        "class",
        "const",
        "default",
        "double",
        "event",
        "fixed",
        "float",
        "in",
        "int",
        "is",
        "lock",
        "long",
        "namespace",
        "new",
        "null",
        "object",
        "operator",
        "out",
        "params",
        "private",
        "public",
        "ref",
        "string",
        "this",
        "throw",
        "try",
        "using",
        "virtual",
        "void",
    ];

    public static string Identifier(string name) => Keywords.Contains(name) ? "@" + name : name;

    /// <summary>
    /// A union is read as null followed by the real type, so the second branch is taken: ["null",
    /// "string"] gives string. The array case must stand before the last object case, which reads
    /// the node as a map and needs "values".
    /// </summary>
    public static CSharpType Of(SchemaSet schemas, JsonNode node, string file) =>
        node switch
        {
            JsonValue value => Named(schemas, value.GetValue<string>(), file),
            JsonArray union => Of(schemas, union[1]!, file),
            JsonObject array when array["type"]!.GetValue<string>() == "array" => new(
                $"global::System.Collections.Generic.IList<{Element(schemas, array["items"]!, file)}>",
                false,
                false
            ),
            JsonObject map => new(
                $"global::System.Collections.Generic.IDictionary<string, {Element(schemas, map["values"]!, file)}>",
                false,
                false
            ),
            _ => throw new SchemaException(file, $"unsupported type {node.ToJsonString()}"),
        };

    /// <summary>The declared type of a field: an absent optional value is null.</summary>
    public static string Declared(SchemaSet schemas, Field field, string file)
    {
        var type = Of(schemas, field.ValueType, file);
        return field.IsOptional || type.Name == "object" ? type.Name + "?" : type.Name;
    }

    private static string Element(SchemaSet schemas, JsonNode node, string file)
    {
        // A union as element type gets its "?" here: an array with items ["null", "int"] becomes
        // IList<int?>.
        var type = Of(schemas, node, file);
        return node is JsonArray ? type.Name + "?" : type.Name;
    }

    /// <summary>
    /// Other names are looked up in the schema set, because an enumeration is a value type and a
    /// record is not, which decides where the writers put "?" and "!".
    /// </summary>
    private static CSharpType Named(SchemaSet schemas, string name, string file) =>
        name switch
        {
            "null" => new("object", false, false),
            "boolean" => new("bool", true, false),
            "int" => new("int", true, false),
            "long" => new("long", true, false),
            "float" => new("float", true, false),
            "double" => new("double", true, false),
            "bytes" => new("byte[]", false, false),
            "string" => new("string", false, false),
            _ => schemas.Get(name, file) is var type && type.IsEnum ? new(name, true, true) : new(name, false, false),
        };
}
