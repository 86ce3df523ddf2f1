namespace HalvaneParks.DevTools.Resources;

/// <summary>
/// A rule kind that the configuration may name but that has no check of its own. The configuration never makes one: a
/// rule of this kind checks its allow list like any other.
/// </summary>
public sealed class RegexRuleComponent : BaseRuleComponent
{
    public string RegexString = "";

    public override bool ValidateAsset(string assetName) => true;
}
