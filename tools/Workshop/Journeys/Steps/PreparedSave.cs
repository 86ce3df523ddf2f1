using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Services;
using HalvaneParks.Services.Utilities;

namespace Workshop.Journeys;

/// <summary>The progress of a player who is past the first-time tutorial.</summary>
internal sealed record PreparedSave
{
    /// <summary>The next to play, counted from 1.</summary>
    public int Level { get; init; } = 4;
    public int Coins { get; init; }
    public int Gems { get; init; }
    public int Keys { get; init; }

    /// <summary>Each is owned with its first section; the player is in the last.</summary>
    public IReadOnlyList<LandId> Lands { get; init; } = [LandId.Ostrel];

    /// <summary>Whether today's login gift is already taken, so that the land offers none on arrival.</summary>
    public bool TodaysGiftTaken { get; init; } = true;

    /// <summary>Lives that do not run out for a day, for a journey that plays on whether it wins or loses.</summary>
    public bool HasLivesForADay { get; init; }

    /// <summary>Any further changes to the models.</summary>
    public Action? Also { get; init; }

    /// <summary>A player with coins and lives enough to go on from level to level for as long as a journey plays.</summary>
    public static PreparedSave ForLongPlay(int level) =>
        new()
        {
            Level = level,
            Coins = 12500,
            HasLivesForADay = true,
        };

    public void Apply()
    {
        foreach (var land in Lands)
            Own(land);
        BridgeRefs.ParkModel.CurrentLand = Lands[^1];
        BridgeRefs.PlayerProgressionModel.FtueCompleted.Value = true;
        BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value = Level - 1;
        var resources = BridgeRefs.PlayerResourceModel;
        (resources.SoftCurrency.Value, resources.HardCurrency.Value, resources.LandKeyCount.Value) = (
            Coins,
            Gems,
            Keys
        );
        resources.RefillLives();
        if (HasLivesForADay)
            resources.AddInfiniteLives(24 * 60);
        if (TodaysGiftTaken)
            TakeTodaysGift();
        Also?.Invoke();
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private static void TakeTodaysGift()
    {
        var login = BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;
        login.HasReceivedRewardToday = true;
        login.DailyRewardSessionTime = (long)TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second);
    }

    private static void Own(LandId land)
    {
        BridgeRefs.ParkBusinessFacade.TryUnlockLand(land);
        BridgeRefs.ParkBusinessFacade.DoneUnlockingLand();
        BridgeRefs.LandsModel.AddBought(land);
        if (BridgeRefs.ParkDataHelper.GetFirstSectionOfLand(land) is { } section)
            BridgeRefs.SectionsModel.AddOwned(section.Id);
    }
}
