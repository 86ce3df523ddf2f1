using System.Text.Json.Nodes;

namespace Tovarin.AnalyticsSdk.Generator;

/// <summary>One record, enumeration or fixed type, as its schema file declares it.</summary>
public sealed record NamedType(string Name, string Kind, JsonObject Declaration, string File, int? SchemaId)
{
    public bool IsRecord => Kind == "record";

    public bool IsEnum => Kind == "enum";

    public bool IsFixed => Kind == "fixed";

    public IEnumerable<Field> Fields => Declaration["fields"]!.AsArray().Select(node => new Field(node!.AsObject()));
}
