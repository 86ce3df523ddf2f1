using HalvaneParks.Business.Shop.Purchases;
using HalvaneParks.Save.Inventory;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The one path by which the player is given anything: register a bundle, show it, consume it.</summary>
public sealed class RewardService : DataAsset
{
    private static readonly ILogger Logger = Logging.GetLogger("RewardService");

    [Stored]
    private Match3BoostersSystem _match3BoostersSystem = null!;

    [Stored]
    private Match3ToolsSystem _match3ToolsSystem = null!;

    /// <summary>Lists the bundle, less the structures that the player already owns. The giver saves.</summary>
    public void RegisterPendingRewards(PendingRewards rewards)
    {
        rewards.RewardList.RemoveAll(reward =>
            reward.RewardType == RewardType.Structure
            && BridgeRefs.PlayerStructureModelList.OwnStructure(reward.StructureDataId)
        );
        BridgeRefs.PendingRewardsModel.AddPendingRewards(rewards);
    }

    /// <summary>Makes a new bundle of the rewards and registers it.</summary>
    public PendingRewards RegisterPendingRewards(RewardSource source, List<RewardModel> rewards, string? id = null)
    {
        var bundle = new PendingRewards
        {
            Source = source,
            RewardList = rewards,
            Id = id,
        };
        RegisterPendingRewards(bundle);
        return bundle;
    }

    /// <summary>A bundle that its giver waits to show; a late sale's waits for a box of its own.</summary>
    public PendingRewards? TryGetPendingRewardsOfType(RewardSource source) =>
        BridgeRefs.PendingRewardsModel.PendingRewardList.Find(bundle =>
            bundle.Source == source && bundle.Id != PendingOnlinePurchaseFacade.LateSaleId
        );

    /// <summary>Grants a listed bundle and takes it off the list. False when it is not listed or is empty.</summary>
    public bool ConsumePendingRewards(PendingRewards rewards)
    {
        if (!BridgeRefs.PendingRewardsModel.RemovePendingRewards(rewards))
        {
            Trace.LogError("Error: Reward does not exist");
            return false;
        }
        var hasRewards = rewards.RewardList.Count > 0;
        if (!hasRewards)
            Trace.LogWarning("Warning: Pending Reward List contained no rewards.");
        // The backend has already put what was bought with real money into the online inventory.
        else if (rewards.Source != RewardSource.Sorvent)
            ClaimRewardList(rewards.RewardList);
        if (rewards.Source == RewardSource.Shop)
            foreach (
                var reward in rewards.RewardList.Where(reward => reward.ResourceType == ResourceType.InfiniteLives)
            )
                PurchaseRecord.NoteInfiniteLives(reward.ResourceAmount);
        BridgeRefs.SaveSystem.SaveAllLocal();
        return hasRewards;
    }

    public void ClaimRewardList(IEnumerable<RewardModel> rewards)
    {
        foreach (var reward in rewards)
            ClaimReward(reward);
        InventorySync.Start(Logger);
    }

    public void ClaimReward(RewardModel reward)
    {
        if (reward.RewardType == RewardType.Structure)
            BridgeRefs.PlayerProgressionModel.AddClaimedRewardStructure(reward.StructureDataId);
        else if (reward.RewardType is RewardType.Resource or RewardType.None)
            Grant(reward.ResourceType, reward.ResourceAmount);
    }

    private void Grant(ResourceType type, int amount)
    {
        var resources = BridgeRefs.PlayerResourceModel;
        var livesBefore = resources.Life.Value;
        GrantOnly(type, amount);
        // Lives filled otherwise than by time are this run's own: the chain of those that time gives back owes fewer.
        var cap = BridgeRefs.BasicEconomyData.LivesCap;
        if (resources.Life.Value > livesBefore)
            BridgeRefs.OnlineInventorySystem.LivesFilled(
                resources.Model.LivesGivenBack,
                resources.Life.Value - livesBefore,
                cap - resources.Life.Value
            );
    }

    private void GrantOnly(ResourceType type, int amount)
    {
        var resources = BridgeRefs.PlayerResourceModel;
        switch (type)
        {
            case ResourceType.HardCurrency:
                resources.HardCurrency.Add(amount);
                break;
            case ResourceType.SoftCurrency:
                resources.SoftCurrency.Add(amount);
                break;
            case ResourceType.EventCurrency:
                resources.EventCurrency.Add(amount);
                break;
            case ResourceType.LandKey:
                resources.LandKeyCount.Add(amount);
                break;
            case ResourceType.Life:
                resources.Life.Value = Math.Min(resources.Life.Value + amount, BridgeRefs.BasicEconomyData.LivesCap);
                break;
            case ResourceType.LifeRefill:
                resources.RefillLives();
                break;
            case ResourceType.InfiniteLives:
                resources.AddInfiniteLives(amount);
                break;
            case ResourceType.BoosterBombLiner:
                _match3BoostersSystem.AddLinerBombs(amount);
                break;
            case ResourceType.BoosterRainbowBall:
                _match3BoostersSystem.AddRainbowBalls(amount);
                break;
            case ResourceType.BoosterDoublePlanes:
                _match3BoostersSystem.AddDoublePlanes(amount);
                break;
            case ResourceType.ToolHammer:
                _match3ToolsSystem.AddHammers(amount);
                break;
            case ResourceType.ToolSledgeHammer:
                _match3ToolsSystem.AddSledgehammers(amount);
                break;
            case ResourceType.ToolGlove:
                _match3ToolsSystem.AddHands(amount);
                break;
        }
    }
}
