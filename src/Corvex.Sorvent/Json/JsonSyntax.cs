namespace Corvex.Sorvent.Json;

/// <summary>The member names that the JSON encoding reserves.</summary>
internal static class JsonSyntax
{
    public const string UnionTagPrefix = "$t:";
    public const string MapKey = "$k";
    public const string MapValue = "$v";
}
