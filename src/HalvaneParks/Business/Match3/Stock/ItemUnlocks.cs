namespace HalvaneParks.Business.Match3.Stock;

/// <summary>
/// When the tools and the pre-level boosters become usable. Rewards and offers may give them before then, and say so.
/// </summary>
public static class ItemUnlocks
{
    /// <summary>
    /// The number of the level that unlocks the item, while the player has yet to reach it; null for an item usable now,
    /// and for anything that is never locked.
    /// </summary>
    public static int? LockedUntil(ResourceType type)
    {
        var player = BridgeRefs.PlayerDataHelper;
        if (player.IsEndGameProgressionActive.Value || UnlockLevel(type) is not { } unlockLevel)
            return null;
        // The level about to be played, as the play popup and the tools panel count it.
        var nextLevel = player.CurrentStandardLevel.Value + 1;
        return nextLevel < unlockLevel ? unlockLevel : null;
    }

    private static int? UnlockLevel(ResourceType type) =>
        type switch
        {
            ResourceType.ToolHammer => BridgeRefs.ToolsData.Hammer.UnlockLevel,
            ResourceType.ToolSledgeHammer => BridgeRefs.ToolsData.Sledgehammer.UnlockLevel,
            ResourceType.ToolGlove => BridgeRefs.ToolsData.Hand.UnlockLevel,
            ResourceType.BoosterBombLiner => BridgeRefs.BoostersData.BombLiner.UnlockLevel,
            ResourceType.BoosterRainbowBall => BridgeRefs.BoostersData.RainbowBall.UnlockLevel,
            ResourceType.BoosterDoublePlanes => BridgeRefs.BoostersData.DoublePlanes.UnlockLevel,
            _ => null,
        };
}
