namespace HalvaneParks.DevTools.Resources;

/// <summary>Looks through one kind of asset in use for what the current rule does not allow.</summary>
public abstract class BaseScanner
{
    public abstract void SetRule(Rule? rule);

    public abstract void Scan(List<RCError> errors);

    public abstract string GetAssetType();
}
