using HalvaneParks.Services.Utilities;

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

    private static void ResetResources()
    {
        var resources = BridgeRefs.PlayerResourceModel;
        resources.LandKeyCount.Value =
            resources.SoftCurrency.Value =
            resources.HardCurrency.Value =
            resources.EventCurrency.Value =
                0;
        resources.Life.Value = BridgeRefs.BasicEconomyData.LivesCap;
        GiveTheStartingStock();
    }

    /// <summary>The boosters and tools that a player sets out with, kept for each until its level unlocks it.</summary>
    public static void GiveTheStartingStock()
    {
        var (boosters, startingBoosters) = (BridgeRefs.BoostersModel, BridgeRefs.BoostersData);
        boosters.RainbowBall.Count.Value = startingBoosters.RainbowBall.StartingAmount;
        boosters.BombLiner.Count.Value = startingBoosters.BombLiner.StartingAmount;
        boosters.DoublePlanes.Count.Value = startingBoosters.DoublePlanes.StartingAmount;

        var (tools, startingTools) = (BridgeRefs.ToolsModel, BridgeRefs.ToolsData);
        tools.Hammer.Count.Value = startingTools.Hammer.StartingAmount;
        tools.Hand.Count.Value = startingTools.Hand.StartingAmount;
        tools.Sledgehammer.Count.Value = startingTools.Sledgehammer.StartingAmount;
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
