/*
 * Generates C# sources from a folder of schemas. The schemas and builder rules are loaded before
 * the output folder is touched, so a schema that fails its check changes nothing there. The exit
 * code is 0 on success, 1 for a schema error and 2 for wrong arguments.
 */
using Tovarin.AnalyticsSdk.Generator;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Tovarin.AnalyticsSdk.Generator SCHEMA_FOLDER OUTPUT_FOLDER");
    return 2;
}

try
{
    var schemas = SchemaSet.Load(args[0]);
    var rules = BuilderRules.Load(Path.Combine(args[0], "builders.json"));
    var written = new GeneratedFolder(args[1]);
    foreach (var type in schemas.Types)
    {
        written.Write(type.Name, TypeWriter.Write(schemas, type));
        if (rules.HasBuilder(type))
        {
            written.Write(BuilderRules.BuilderName(type), BuilderWriter.Write(schemas, rules, type));
        }
    }
    written.Write("AvroSchemaIdMap", IdMapWriter.Write(schemas));
    written.Write("AnalyticsService.Builders", FacadeWriter.Write(schemas, rules));
    // Must follow the last Write, because it deletes the generated files that this run did not
    // write.
    written.RemoveOthers();
    return 0;
}
catch (SchemaException error)
{
    Console.Error.WriteLine($"{error.File}: error: {error.Message}");
    return 1;
}
