namespace HalvaneParks.DevTools.Resources;

/// <summary>A rule kind that the configuration may name but that has no check: it lets everything through.</summary>
public sealed class RegexRuleComponent : BaseRuleComponent
{
    public string RegexString = "";

    public override bool ValidateAsset(string assetName) => true;
}
