/*
 * Answers whether an asset name may be used in a context: ValidateAsset passes the name, and
 * nothing else, to Component, so changing RuleTypeString alone does not swap the check.
 */
namespace HalvaneParks.DevTools.Resources;

/// <summary>What a context may use of one kind of asset.</summary>
public sealed class Rule(string name = "")
{
    public string Name = name;
    public string Context = "";
    public string SubContext = "";
    public string AssetTypeString = RCConfiguration.SpriteAtlasType;
    public string RuleTypeString = nameof(AllowListRuleComponent);
    public BaseRuleComponent Component = new AllowListRuleComponent();

    public Rule()
        : this("") { }

    public bool ValidateAsset(string assetName) => Component.ValidateAsset(assetName);
}
