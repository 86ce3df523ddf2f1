using System.Text.Json;
using System.Text.Json.Nodes;

namespace HalvaneParks.DevTools.Resources;

/// <summary>The rules of the resource checker, read from a JSON object with a "Rules" array.</summary>
public sealed class RCConfiguration
{
    public const string SpriteAtlasType = "SpriteAtlas";

    public static readonly IReadOnlyList<string> AssetTypes = [SpriteAtlasType];
    public static readonly IReadOnlyList<string> RuleTypes =
    [
        nameof(AllowListRuleComponent),
        nameof(RegexRuleComponent),
    ];

    public List<Rule> Rules = [];

    /// <exception cref="JsonException">The text is not such an object.</exception>
    public static RCConfiguration Read(string json)
    {
        var configuration = new RCConfiguration();
        if (JsonNode.Parse(json) is not JsonObject root)
            throw new JsonException("The resource rules must be a JSON object.");
        if (Member(root, nameof(Rules)) is JsonArray rules)
            configuration.Rules.AddRange(rules.OfType<JsonObject>().Select(ReadRule));
        return configuration;
    }

    private static Rule ReadRule(JsonObject node)
    {
        var rule = new Rule
        {
            Name = Text(node, nameof(Rule.Name)) ?? "",
            Context = Text(node, nameof(Rule.Context)) ?? "",
            SubContext = Text(node, nameof(Rule.SubContext)) ?? "",
        };
        rule.AssetTypeString = Text(node, nameof(Rule.AssetTypeString)) ?? rule.AssetTypeString;
        rule.RuleTypeString = Text(node, nameof(Rule.RuleTypeString)) ?? rule.RuleTypeString;
        // The rule kind is only a name: every rule checks against its allow list, which the file fills in place.
        var component = Member(node, nameof(Rule.Component)) as JsonObject;
        rule.Component = new AllowListRuleComponent { AllowList = [.. Texts(component, "AllowList")] };
        return rule;
    }

    /// <summary>The key of that name, or else the first that differs from it only in case.</summary>
    private static JsonNode? Member(JsonObject node, string name) =>
        node.TryGetPropertyValue(name, out var exact)
            ? exact
            : node.FirstOrDefault(pair => string.Equals(pair.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    private static string? Text(JsonObject node, string name) => Member(node, name)?.GetValue<string>();

    private static IEnumerable<string> Texts(JsonObject? node, string name) =>
        node is not null && Member(node, name) is JsonArray items
            ? items.Select(item => item?.GetValue<string>()).OfType<string>()
            : [];
}
