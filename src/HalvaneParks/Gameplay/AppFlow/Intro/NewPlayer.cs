using HalvaneParks.Save.Inventory;
using HalvaneParks.Services.Utilities;
using static HalvaneParks.Network.LocalInventorySystem;

namespace HalvaneParks.Gameplay;

/// <summary>The state in which a player sets out.</summary>
public static class NewPlayer
{
    /// <summary>Undoes whatever an unfinished first run has left behind.</summary>
    public static void Reset()
    {
        // A returning player's, whose park the disk lost: they stay, however often this start is begun again.
        if (!BridgeRefs.PlayerResourceModel.Model.HoldsBalancesOfALostPark)
            ResetResources();
        ResetPark();
        var login = BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;
        login.DailyRewardSessionTime = (long)TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second);
        login.HasReceivedRewardToday = false;
        Preferences.DeleteAll();
        // After the preferences are emptied, as they are where the push switch is kept; on, but never for a player to
        // whom the laws for children apply.
        BridgeRefs.SettingsFacade.SetAirshipEnabled(LegislationUtil.GetUserCanBeShownContent());
    }

    public const int FirstKeyCount = 5;

    /// <summary>
    /// The first keys' name in the ledger, and their uid while they wait in their box: every copy of the data folder
    /// that plays the first story, or opens the mail that a stop left of its box, gives them under it, so they count
    /// once.
    /// </summary>
    public const string FirstKeysName = $"{DeviceLedger.GiftPrefix}first-keys";

    /// <summary>The uid under which an earlier version mailed the first keys that a stop left in their box.</summary>
    private const string EarlierFirstKeysUid = "first_keys";

    /// <summary>
    /// The first story's gift, pending before it is shown, so that a player who leaves now still has it when they come
    /// back. It comes back as a mail, and the first story with it, as no land is open yet: the box gives the mailed gift
    /// again, under the same name, in place of the mail, or the keys would be given twice.
    /// </summary>
    /// <returns>The gift to show; null where the keys were given already, here or on another copy of the park.</returns>
    public static PendingRewards? PendTheFirstKeys()
    {
        BridgeRefs.LocalInGameMailsModel.RemoveMail(EarlierFirstKeysUid);
        BridgeRefs.LocalInGameMailsModel.RemoveMail(FirstKeysName);
        if (BridgeRefs.ParkBusinessFacade.HoldsGift(FirstKeysName))
            return null;
        var gift = new PendingRewards(FirstKeysName)
        {
            Source = RewardSource.Tutorial,
            RewardList = [new(ResourceType.LandKey, FirstKeyCount)],
        };
        BridgeRefs.PendingRewardsModel.AddPendingRewards(gift);
        return gift;
    }

    /// <summary>The first story's box is opened: given on another copy meanwhile, the keys came with its changes.</summary>
    public static void GiveTheFirstKeys(PendingRewards gift)
    {
        if (!BridgeRefs.ParkBusinessFacade.GiveAlike(FirstKeysName, gift))
            BridgeRefs.PendingRewardsModel.RemovePendingRewards(gift);
    }

    /// <summary>
    /// The boosters and tools that a new player sets out with: their name in the ledger, which every copy of the data
    /// folder that starts the new player gives them under, so they count once.
    /// </summary>
    public const string StartingStockName = $"{DeviceLedger.GiftPrefix}starting-stock";

    private static void ResetResources()
    {
        var resources = BridgeRefs.PlayerResourceModel;
        resources.LandKeyCount.Value =
            resources.SoftCurrency.Value =
            resources.HardCurrency.Value =
            resources.EventCurrency.Value =
                0;
        resources.Life.Value = BridgeRefs.BasicEconomyData.LivesCap;
        SetTheStock(none: true);
        // What the new player was given under the names that every copy of the park gives it under stays where the
        // ledger holds it: given again under the same name, it would count for nothing.
        var (local, ledger) = (BridgeRefs.LocalInventorySystem, BridgeRefs.OnlineInventorySystem);
        foreach (var gift in (string[])[StartingStockName, FirstKeysName])
        foreach (var (key, amount) in ledger?.HeldGift(gift) ?? new Dictionary<string, long>())
            local.AdjustSaveValue(key, amount);
        if (ledger is null)
            GiveTheStartingStock();
        else
            ledger.GiveAlike(
                StartingStockName,
                local,
                () =>
                {
                    GiveTheStartingStock();
                    return true;
                }
            );
    }

    /// <summary>The boosters and tools that a player sets out with, kept for each until its level unlocks it.</summary>
    public static void GiveTheStartingStock() => SetTheStock(none: false);

    /// <param name="none">Each at none, rather than at what a player sets out with.</param>
    private static void SetTheStock(bool none)
    {
        var (boosters, startingBoosters) = (BridgeRefs.BoostersModel, BridgeRefs.BoostersData);
        boosters.RainbowBall.Count.Value = none ? 0 : startingBoosters.RainbowBall.StartingAmount;
        boosters.BombLiner.Count.Value = none ? 0 : startingBoosters.BombLiner.StartingAmount;
        boosters.DoublePlanes.Count.Value = none ? 0 : startingBoosters.DoublePlanes.StartingAmount;

        var (tools, startingTools) = (BridgeRefs.ToolsModel, BridgeRefs.ToolsData);
        tools.Hammer.Count.Value = none ? 0 : startingTools.Hammer.StartingAmount;
        tools.Hand.Count.Value = none ? 0 : startingTools.Hand.StartingAmount;
        tools.Sledgehammer.Count.Value = none ? 0 : startingTools.Sledgehammer.StartingAmount;
    }

    private static void ResetPark()
    {
        BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value = 0;
        BridgeRefs.SectionsModel.ClearOwned();
        BridgeRefs.ParkBusinessFacade.TryRemoveMatchingCallToActions(
            null,
            CtAContextId.Section,
            CallToActionTypeFlag.New
        );
        BridgeRefs.ParkModel.CurrentLand = LandId.None;
        BridgeRefs.LandsModel.Clear();
    }
}
