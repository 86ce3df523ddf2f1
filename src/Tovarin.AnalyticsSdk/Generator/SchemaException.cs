namespace Tovarin.AnalyticsSdk.Generator;

/// <summary>A schema file that cannot be turned into code; the build reports it against that file.</summary>
public sealed class SchemaException(string file, string message) : Exception(message)
{
    public string File { get; } = file;
}
