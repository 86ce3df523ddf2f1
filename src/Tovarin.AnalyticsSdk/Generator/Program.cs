using Tovarin.AnalyticsSdk.Generator;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Tovarin.AnalyticsSdk.Generator SCHEMA_FOLDER OUTPUT_FOLDER");
    return 2;
}

try
{
    var schemas = SchemaSet.Load(args[0]);
    var written = new GeneratedFolder(args[1]);
    foreach (var type in schemas.Types)
    {
        written.Write(type.Name, TypeWriter.Write(schemas, type));
    }
    written.Write("AvroSchemaIdMap", IdMapWriter.Write(schemas));
    written.RemoveOthers();
    return 0;
}
catch (SchemaException error)
{
    Console.Error.WriteLine($"{error.File}: error: {error.Message}");
    return 1;
}
