namespace HalvaneParks.Gameplay.Park.Structures;

/// <summary>Tells which version of a cast member is the one to show.</summary>
internal static class CastCostumes
{
    private const string HostKey = "pellina";

    /// <summary>The costume that the player has selected, or else the given version. The host always appears as asked.</summary>
    public static StructureData AsWorn(this StructureData cast)
    {
        var owned = BridgeRefs.PlayerStructureModelList;
        if (
            cast.Id.Contains(HostKey, StringComparison.Ordinal)
            || owned.GetStructureModel(cast.Id) is { Selected: true }
        )
            return cast;
        return owned.DictionaryVariantByLinkedTo[cast.Id].FirstOrDefault(version => version.Selected)?.Data ?? cast;
    }
}
