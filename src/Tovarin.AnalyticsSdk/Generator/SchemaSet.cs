/*
 * Loads the schema files, checks that they fit together and gives the generator its view of them.
 * Load reads each file into a NamedType, builds the set and only then checks references, because a
 * file may name a type that is read after it. The writers then walk Types, resolve names through
 * Get and ask SelfContainedText for the schema a class embeds. The loaded declarations are shared
 * between these calls and must not be changed, so inlining works on copies. Problems found in a
 * schema are raised as SchemaException with the file to blame.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tovarin.AnalyticsSdk.Generator;

/// <summary>
/// Every schema file of a folder and its subfolders, one named type a file, referring to the others by name. A record's own schema
/// text is made self-contained by declaring each named type in full where it first occurs.
/// </summary>
public sealed class SchemaSet
{
    /// <summary>
    /// A type name in this set stands for itself; any other name is looked up among the loaded
    /// files.
    /// </summary>
    private static readonly HashSet<string> Primitives =
    [
        "null",
        "boolean",
        "int",
        "long",
        "float",
        "double",
        "bytes",
        "string",
    ];

    private readonly Dictionary<string, NamedType> byName;
    private readonly string folder;

    private SchemaSet(string folder, IEnumerable<NamedType> types)
    {
        this.folder = folder;
        // Names are unique across the whole folder tree, as ToDictionary throws on a repeated key.
        byName = types.ToDictionary(type => type.Name);
        // Ordinal order depends neither on the file system nor on the machine's culture, so the
        // generated text comes out the same everywhere.
        Types = [.. byName.Values.OrderBy(type => type.Name, StringComparer.Ordinal)];
    }

    public IReadOnlyList<NamedType> Types { get; }

    public static SchemaSet Load(string folder)
    {
        var files = Directory
            .GetFiles(folder, "*.avsc", SearchOption.AllDirectories)
            .OrderBy(file => file, StringComparer.Ordinal);
        var set = new SchemaSet(folder, files.Select(Read));
        foreach (var type in set.Types)
        {
            set.Check(type);
        }
        return set;
    }

    /// <summary>
    /// The file argument is the one that holds the reference, not the one that is sought, so the
    /// error points at the place to correct.
    /// </summary>
    public NamedType Get(string name, string file) =>
        byName.TryGetValue(name, out var type) ? type : throw new SchemaException(file, $"unknown type \"{name}\"");

    /// <summary>The type's schema file as the generated code names it, such as "Schemas/Game/Game.avsc".</summary>
    public string SourceOf(NamedType type) =>
        "Schemas/" + Path.GetRelativePath(folder, type.File).Replace(Path.DirectorySeparatorChar, '/');

    public static bool IsPrimitive(string name) => Primitives.Contains(name);

    /// <summary>The schema text that the type's class parses: every named type that it uses declared inline once.</summary>
    public string SelfContainedText(NamedType type)
    {
        // A fresh set for each call: every class's text has to declare its types itself, whatever
        // other texts declared.
        var declared = new HashSet<string>();
        var text = Inline(type, declared);
        return text.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private JsonObject Inline(NamedType type, HashSet<string> declared)
    {
        // Marked before the fields are visited, so a type that refers to itself is written by name
        // there. A Node with a field of type ["null", "Node"] would otherwise be inlined without
        // end.
        declared.Add(type.Name);
        var copy = type.Declaration.DeepClone().AsObject();
        // The id is the collector's business; the class keeps it in the id map, not in its schema.
        copy.Remove("schema-id");
        if (type.IsRecord)
        {
            foreach (var field in copy["fields"]!.AsArray())
            {
                // Fields are visited in order, so the full declaration lands on the first use and
                // later uses follow it, as Avro requires. With fields a and b both of type Item, a
                // gets the whole declaration and b just "Item".
                field!["type"] = InlineType(field["type"]!, declared, type.File);
            }
        }
        return copy;
    }

    /// <summary>
    /// Returns a node that has no parent, whichever case applies, because System.Text.Json refuses
    /// to attach a node that already sits in another tree. That is why even an unchanged name is
    /// created anew.
    /// </summary>
    private JsonNode InlineType(JsonNode node, HashSet<string> declared, string file)
    {
        switch (node)
        {
            case JsonValue value:
                var name = value.GetValue<string>();
                if (IsPrimitive(name) || declared.Contains(name))
                {
                    return JsonValue.Create(name);
                }
                // Inline goes on with the found type's own file, so a bad reference inside it is
                // reported there.
                return Inline(Get(name, file), declared);
            case JsonArray union:
                return new JsonArray([.. union.Select(branch => InlineType(branch!, declared, file))]);
            case JsonObject complex when complex["type"]!.GetValue<string>() == "array":
                var array = complex.DeepClone().AsObject();
                array["items"] = InlineType(complex["items"]!, declared, file);
                return array;
            case JsonObject complex when complex["type"]!.GetValue<string>() == "map":
                var map = complex.DeepClone().AsObject();
                map["values"] = InlineType(complex["values"]!, declared, file);
                return map;
            default:
                throw new SchemaException(file, $"unsupported type {node.ToJsonString()}");
        }
    }

    /// <summary>
    /// Parse failures are turned into SchemaException so that the build can name the file. The name
    /// must equal the file name, case included: Game.avsc has to declare "Game".
    /// </summary>
    private static NamedType Read(string file)
    {
        JsonObject declaration;
        try
        {
            declaration = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        }
        catch (JsonException error)
        {
            throw new SchemaException(file, error.Message);
        }
        var name = declaration["name"]?.GetValue<string>() ?? throw new SchemaException(file, "no \"name\"");
        var kind = declaration["type"]?.GetValue<string>() ?? throw new SchemaException(file, "no \"type\"");
        if (Path.GetFileNameWithoutExtension(file) != name)
        {
            throw new SchemaException(file, $"declares \"{name}\"; the file must be named after it");
        }
        if (kind is not ("record" or "enum" or "fixed"))
        {
            throw new SchemaException(file, $"declares a {kind}; a schema file holds a record, an enum or a fixed");
        }
        // A missing id is allowed and gives null; IdMapWriter then leaves the type out.
        var id = declaration["schema-id"]?.GetValue<int>();
        return new NamedType(name, kind, declaration, file, id);
    }

    private void Check(NamedType type)
    {
        // Enumerations and fixed types have no fields, hence no references to resolve.
        if (!type.IsRecord)
        {
            return;
        }
        foreach (var field in type.Fields)
        {
            CheckType(field.Type, type.File, field.Name);
        }
    }

    private void CheckType(JsonNode node, string file, string field)
    {
        // A primitive name matches no case and so passes.
        switch (node)
        {
            case JsonValue value when !IsPrimitive(value.GetValue<string>()):
                // Called only for the exception that it throws on an unknown name.
                Get(value.GetValue<string>(), file);
                break;
            case JsonArray union:
                // Field relies on this shape: it takes any array for optional and reads the
                // value's type from index 1. So ["null", "long"] passes, while ["long", "null"] or
                // a union of three is refused.
                if (union.Count != 2 || union[0]!.GetValue<string>() != "null")
                {
                    throw new SchemaException(file, $"field \"{field}\": a union must be null and one other type");
                }
                CheckType(union[1]!, file, field);
                break;
            case JsonObject complex when complex["type"]!.GetValue<string>() == "array":
                CheckType(complex["items"]!, file, field);
                break;
            case JsonObject complex when complex["type"]!.GetValue<string>() == "map":
                CheckType(complex["values"]!, file, field);
                break;
            // This also refuses an object that merely wraps a primitive, such as {"type": "long"};
            // only arrays and maps may be written in place.
            case JsonObject complex:
                throw new SchemaException(
                    file,
                    $"field \"{field}\": declare {complex["type"]} types in a file of their own"
                );
        }
    }
}
