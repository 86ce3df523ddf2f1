using HalvaneParks.Business.Match3.Stock;

namespace HalvaneParks.Tests.Rules;

/// <summary>The padlock on a tool or a booster comes off for the very level that unlocks it, as the level's panels do.</summary>
public sealed class ItemUnlockTests : RulesTest
{
    [Theory]
    [InlineData(ResourceType.ToolHammer)]
    [InlineData(ResourceType.ToolSledgeHammer)]
    [InlineData(ResourceType.ToolGlove)]
    [InlineData(ResourceType.BoosterBombLiner)]
    [InlineData(ResourceType.BoosterRainbowBall)]
    [InlineData(ResourceType.BoosterDoublePlanes)]
    public void An_item_is_locked_until_the_level_that_unlocks_it_is_the_next_one(ResourceType type)
    {
        var unlock = type switch
        {
            ResourceType.ToolHammer => BridgeRefs.ToolsData.Hammer.UnlockLevel,
            ResourceType.ToolSledgeHammer => BridgeRefs.ToolsData.Sledgehammer.UnlockLevel,
            ResourceType.ToolGlove => BridgeRefs.ToolsData.Hand.UnlockLevel,
            ResourceType.BoosterBombLiner => BridgeRefs.BoostersData.BombLiner.UnlockLevel,
            ResourceType.BoosterRainbowBall => BridgeRefs.BoostersData.RainbowBall.UnlockLevel,
            _ => BridgeRefs.BoostersData.DoublePlanes.UnlockLevel,
        };

        // The number of the level won last: the next one is played with what it unlocks.
        Level.Value = unlock - 2;
        var before = ItemUnlocks.LockedUntil(type);
        Level.Value = unlock - 1;

        Assert.Equal((unlock, null), (before, ItemUnlocks.LockedUntil(type)));
    }
}
