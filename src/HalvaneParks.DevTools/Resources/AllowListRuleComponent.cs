namespace HalvaneParks.DevTools.Resources;

/// <summary>Lets through exactly the names it lists.</summary>
public sealed class AllowListRuleComponent : BaseRuleComponent
{
    public HashSet<string> AllowList = [];

    public override bool ValidateAsset(string assetName) => AllowList.Contains(assetName);
}
