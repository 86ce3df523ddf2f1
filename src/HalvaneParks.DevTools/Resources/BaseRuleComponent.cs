namespace HalvaneParks.DevTools.Resources;

/// <summary>Decides whether a rule lets an asset be used.</summary>
public abstract class BaseRuleComponent
{
    public abstract bool ValidateAsset(string assetName);
}
