using System.Text.Json.Nodes;

namespace Tovarin.AnalyticsSdk.Generator;

/// <summary>
/// What the schemas do not say about the builders: the fields that the send step fills from the client's state,
/// and the records that have no builder.
/// </summary>
public sealed class BuilderRules
{
    public static readonly string[] HeaderFields =
    [
        "eventUUID",
        "game",
        "deviceId",
        "userId",
        "customData",
        "appVersion",
        "optimizationEvaluationUUID",
        "configFingerprint",
        "clientEpochMs",
        "sessionUUID",
    ];

    private BuilderRules(Dictionary<string, string> contextFields, HashSet<string> withoutBuilder)
    {
        ContextFields = contextFields;
        WithoutBuilder = withoutBuilder;
    }

    /// <summary>Field name to the expression that fills it when the event is built.</summary>
    public IReadOnlyDictionary<string, string> ContextFields { get; }

    public IReadOnlySet<string> WithoutBuilder { get; }

    public static BuilderRules Load(string file)
    {
        try
        {
            var rules = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
            return new(
                rules["contextFields"]!
                    .AsObject()
                    .ToDictionary(entry => entry.Key, entry => entry.Value!.GetValue<string>()),
                [.. rules["withoutBuilder"]!.AsArray().Select(name => name!.GetValue<string>())]
            );
        }
        catch (Exception error)
            when (error is System.Text.Json.JsonException or NullReferenceException or InvalidOperationException)
        {
            throw new SchemaException(file, "expected \"contextFields\" and \"withoutBuilder\": " + error.Message);
        }
    }

    public static bool HasHeader(NamedType type) =>
        type.IsRecord && type.Fields.Select(field => field.Name).Take(HeaderFields.Length).SequenceEqual(HeaderFields);

    public bool HasBuilder(NamedType type) => type.IsRecord && !WithoutBuilder.Contains(type.Name);

    /// <summary>Event builders send their record; the others build it for an event builder's setter.</summary>
    public static string BuilderName(NamedType type) => type.Name + (HasHeader(type) ? "EventBuilder" : "Builder");
}
