using System.Text.Json.Nodes;

namespace Tovarin.AnalyticsSdk.Generator;

/// <summary>One field of a record schema.</summary>
public sealed class Field(JsonObject declaration)
{
    public string Name => declaration["name"]!.GetValue<string>();

    public JsonNode Type => declaration["type"]!;

    /// <summary>A union of null and one other type: the field may be absent.</summary>
    public bool IsOptional => Type is JsonArray;

    /// <summary>The type of the field's value when it is present.</summary>
    public JsonNode ValueType => Type is JsonArray union ? union[1]! : Type;
}
