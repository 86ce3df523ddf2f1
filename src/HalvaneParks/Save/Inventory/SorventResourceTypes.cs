/*
 * Translates the server's string keys into the game's resource types and turns a set of server
 * amounts into rewards. ToRewards looks each key up in the one shared dictionary, so a new
 * resource needs only an entry there to be granted. Rewards come out in the order in which the
 * input yields its entries. Amounts arrive as long and are clamped to the int range rather than
 * wrapped: 3,000,000,000 becomes 2,147,483,647. Zero and negative amounts are passed on as they
 * are.
 */
namespace HalvaneParks.Network;

/// <summary>The resources that the server's keys stand for.</summary>
public static class SorventResourceTypes
{
    /// <summary>
    /// Lookup is by exact, case-sensitive key. Entries are set through the indexer, so a repeated
    /// key would silently replace the earlier one instead of throwing.
    /// </summary>
    public static IReadOnlyDictionary<string, ResourceType> SorventResourceTypesDictionary { get; } =
        new Dictionary<string, ResourceType>
        {
            [LocalInventorySystem.KEY_HARD_CURRENCY] = ResourceType.HardCurrency,
            [LocalInventorySystem.KEY_SOFT_CURRENCY] = ResourceType.SoftCurrency,
            [LocalInventorySystem.KEY_EVENT_CURRENCY] = ResourceType.EventCurrency,
            [LocalInventorySystem.KEY_LIVES] = ResourceType.Life,
            [LocalInventorySystem.KEY_KEYS] = ResourceType.LandKey,
            [LocalInventorySystem.KEY_BOMB_LINER] = ResourceType.BoosterBombLiner,
            [LocalInventorySystem.KEY_RAINBOW_BALL] = ResourceType.BoosterRainbowBall,
            [LocalInventorySystem.KEY_DOUBLE_PLANES] = ResourceType.BoosterDoublePlanes,
            [LocalInventorySystem.KEY_HAMMER] = ResourceType.ToolHammer,
            [LocalInventorySystem.KEY_SLEDGE_HAMMER] = ResourceType.ToolSledgeHammer,
            [LocalInventorySystem.KEY_GLOVE] = ResourceType.ToolGlove,
            [LocalInventorySystem.KEY_INFINITE_LIVES] = ResourceType.InfiniteLives,
            ["EXTRA_MOVE"] = ResourceType.ExtraMove,
            ["REFILL_LIVES"] = ResourceType.LifeRefill,
            ["BOOST_BOMB"] = ResourceType.BoosterBomb,
            ["BOOST_LINER"] = ResourceType.BoosterLiner,
            ["BOOST_PLANE"] = ResourceType.BoosterPlane,
        };

    /// <summary>Keys that the game does not know are skipped.</summary>
    public static List<RewardModel> ToRewards(IReadOnlyDictionary<string, long> resources) =>
        [
            .. resources
                .Where(resource => SorventResourceTypesDictionary.ContainsKey(resource.Key))
                .Select(resource => new RewardModel(
                    SorventResourceTypesDictionary[resource.Key],
                    int.CreateSaturating(resource.Value)
                )),
        ];
}
