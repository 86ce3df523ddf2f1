/*
 * Produces the C# text of one record class for Avro's specific reader and writer. Write appends
 * the parts to the caller's StringBuilder in the order they stand in the class, with type names
 * from CSharpType and the schema member from TypeWriter. The fields are listed once, in schema
 * order, and that list goes to the helpers, because a field's index in it is the position that the
 * generated Get and Put switch on. The parts must also agree on names: a backing field is the
 * schema name behind an underscore.
 */
using System.Text;

namespace Tovarin.AnalyticsSdk.Generator;

/// <summary>Writes a record class: its schema, a field and a property per schema field, the two constructors, Get and Put.</summary>
public static class RecordWriter
{
    public static void Write(StringBuilder code, SchemaSet schemas, NamedType type)
    {
        var fields = type.Fields.ToList();
        code.AppendLine($"public partial class {type.Name} : global::Avro.Specific.ISpecificRecord");
        code.AppendLine("{");
        TypeWriter.WriteSchema(code, schemas, type);
        code.AppendLine();
        foreach (var field in fields)
        {
            var declared = CSharpType.Declared(schemas, field, type.File);
            // A required field of a reference type gets " = null!", because the generated
            // parameterless constructor leaves it unset and the compiler would warn. A type that
            // ends in ? or is a value type has a valid default and needs nothing.
            var initial =
                declared.EndsWith('?') || CSharpType.Of(schemas, field.ValueType, type.File).IsValueType
                    ? ""
                    : " = null!";
            code.AppendLine($"    private {declared} _{field.Name}{initial};");
        }
        code.AppendLine();
        code.AppendLine($"    public {type.Name}() {{ }}");
        code.AppendLine();
        WriteFullConstructor(code, schemas, type, fields);
        code.AppendLine();
        code.AppendLine("    public virtual global::Avro.Schema Schema => _SCHEMA;");
        foreach (var field in fields)
        {
            var declared = CSharpType.Declared(schemas, field, type.File);
            code.AppendLine();
            code.AppendLine($"    public {declared} {CSharpType.Identifier(field.Name)}");
            code.AppendLine("    {");
            code.AppendLine($"        get => _{field.Name};");
            code.AppendLine($"        set => _{field.Name} = value;");
            code.AppendLine("    }");
        }
        code.AppendLine();
        WriteGet(code, fields);
        code.AppendLine();
        WritePut(code, schemas, type, fields);
        code.AppendLine("}");
    }

    private static void WriteFullConstructor(StringBuilder code, SchemaSet schemas, NamedType type, List<Field> fields)
    {
        // Required fields first, in schema order, then the optional ones, each defaulting to absent.
        var ordered = fields.Where(field => !field.IsOptional).Concat(fields.Where(field => field.IsOptional)).ToList();
        // C# wants parameters with defaults last. Fields a (optional), b and c (optional) give the
        // parameters b, a = null, c = null, so making a field optional also moves it and changes
        // what positional callers pass.
        var parameters = ordered.Select(field =>
            $"{CSharpType.Declared(schemas, field, type.File)} {CSharpType.Identifier(field.Name)}"
            + (field.IsOptional ? " = null" : "")
        );
        code.AppendLine($"    public {type.Name}(");
        code.AppendLine("        " + string.Join(",\n        ", parameters));
        code.AppendLine("    )");
        code.AppendLine("    {");
        foreach (var field in fields)
        {
            code.AppendLine($"        _{field.Name} = {CSharpType.Identifier(field.Name)};");
        }
        code.AppendLine("    }");
    }

    private static void WriteGet(StringBuilder code, List<Field> fields)
    {
        code.AppendLine("    public virtual object? Get(int fieldPos) =>");
        code.AppendLine("        fieldPos switch");
        code.AppendLine("        {");
        // The index is the field's place in the schema, by which Avro asks for it. WritePut has to
        // number the same list in the same way, or values would land in other fields.
        for (var position = 0; position < fields.Count; position++)
        {
            // Each arm is boxed as its own type; without the cast the arms would share one numeric type.
            code.AppendLine($"            {position} => (object?)_{fields[position].Name},");
        }
        code.AppendLine(
            "            _ => throw new global::Avro.AvroRuntimeException(\"Bad index \" + fieldPos + \" in Get()\"),"
        );
        code.AppendLine("        };");
    }

    private static void WritePut(StringBuilder code, SchemaSet schemas, NamedType type, List<Field> fields)
    {
        code.AppendLine("    public virtual void Put(int fieldPos, object? fieldValue)");
        code.AppendLine("    {");
        code.AppendLine("        switch (fieldPos)");
        code.AppendLine("        {");
        for (var position = 0; position < fields.Count; position++)
        {
            var field = fields[position];
            code.AppendLine($"            case {position}:");
            code.AppendLine($"                _{field.Name} = {Conversion(schemas, type, field)};");
            code.AppendLine("                break;");
        }
        code.AppendLine("            default:");
        code.AppendLine(
            "                throw new global::Avro.AvroRuntimeException(\"Bad index \" + fieldPos + \" in Put()\");"
        );
        code.AppendLine("        }");
        code.AppendLine("    }");
    }

    /// <summary>
    /// The value of Put as the field's type. Casts do not widen, so a boxed int is no long; nothing in a required
    /// number fails, and an enumeration also takes its index as a boxed int.
    /// </summary>
    private static string Conversion(SchemaSet schemas, NamedType type, Field field)
    {
        // This is the type of the value when present; whether it may be absent is handled
        // separately in each branch below.
        var held = CSharpType.Of(schemas, field.ValueType, type.File);
        if (held.Name == "object")
        {
            return "fieldValue";
        }
        if (!held.IsValueType)
        {
            // Casting null to a reference type succeeds, so a required field of such a type
            // accepts null here without an exception; the ! only quiets the compiler.
            return $"({held.Name}{(field.IsOptional ? "?" : "")})fieldValue" + (field.IsOptional ? "" : "!");
        }
        // For a field mode of enum type Mode this gives (fieldValue is int modeIndex ?
        // (Mode)modeIndex : (Mode)fieldValue!). The field's name is part of the variable's name
        // because the cases of a switch share one scope.
        var value = held.IsEnum
            ? $"(fieldValue is int {field.Name}Index ? ({held.Name}){field.Name}Index : ({held.Name})fieldValue!)"
            : $"({held.Name})fieldValue!";
        // An optional value type is tested for null first, since unboxing null to a plain value
        // type throws.
        return field.IsOptional ? $"fieldValue == null ? null : {value}" : value;
    }
}
