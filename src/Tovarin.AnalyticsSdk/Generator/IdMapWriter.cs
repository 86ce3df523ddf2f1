/*
 * Turns the schema set into the source text of one static dictionary, from generated type to the
 * integer its schema file gives as "schema-id"; Program hands the text to the output folder.
 */
using System.Text;

namespace Tovarin.AnalyticsSdk.Generator;

/// <summary>Writes the map from record class to the schema id that the collector knows it by.</summary>
public static class IdMapWriter
{
    public static string Write(SchemaSet schemas)
    {
        var code = new StringBuilder();
        TypeWriter.WriteFileHeader(code, "the \"schema-id\" of the files in Schemas/", "Tovarin.AnalyticsSdk");
        code.AppendLine("public static partial class AvroSchemaIdMap");
        code.AppendLine("{");
        code.AppendLine(
            "    public static readonly global::System.Collections.Generic.Dictionary<global::System.Type, int> Map = new()"
        );
        code.AppendLine("    {");
        // Types without an id get no entry. Sorting by id keeps the text the same from run to run,
        // so GeneratedFolder can leave an unchanged file alone.
        foreach (var type in schemas.Types.Where(type => type.SchemaId != null).OrderBy(type => type.SchemaId))
        {
            code.AppendLine($"        [typeof(global::{TypeWriter.Namespace}.{type.Name})] = {type.SchemaId},");
        }
        code.AppendLine("    };");
        code.AppendLine("}");
        return code.ToString();
    }
}
