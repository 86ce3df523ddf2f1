using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;

namespace Workshop.Economy;

/// <summary>
/// A player who wins every level at the first try without a bonus, builds whatever the land's menu offers as soon as the
/// coins allow, watches every show, and opens the next land as soon as one is finished and the keys allow.
/// </summary>
internal sealed class EconomyPlayer(IReadOnlyList<LandId> order)
{
    private const int FirstKeys = 5;

    private readonly List<SectionRecord> _sections = [];
    private readonly List<int> _waits = [];
    private int _levelsSincePurchase;

    private static PlayerResourceModel Resources => BridgeRefs.PlayerResourceModel;
    private static PlayerDataHelper Player => BridgeRefs.PlayerDataHelper;
    private static int ParkLevel => BridgeRefs.PlayerProgressionModel.ParkProgressionData.Level;
    private int LevelsPlayed { get; set; }

    public EconomyRun Play()
    {
        GiveTheFirstKeys();
        foreach (var land in order)
        {
            if (!OpenLand(land))
                return Result(stoppedAt: land, "no keys for it and no level left to earn them");
            if (!FinishLand(land))
                return Result(stoppedAt: land, "no level left to pay for its tasks");
        }
        return Result(stoppedAt: null, "");
    }

    private EconomyRun Result(LandId? stoppedAt, string why) =>
        new(
            _sections,
            LevelsPlayed,
            ParkLevel,
            Resources.SoftCurrency.Value,
            Resources.LandKeyCount.Value,
            Math.Max(_waits.DefaultIfEmpty(0).Max(), _levelsSincePurchase),
            stoppedAt,
            why
        );

    // As the hub's first story does, through a pending bundle.
    private static void GiveTheFirstKeys()
    {
        var gift = new PendingRewards
        {
            Source = RewardSource.Tutorial,
            RewardList = [new(ResourceType.LandKey, FirstKeys)],
        };
        BridgeRefs.PendingRewardsModel.AddPendingRewards(gift);
        BridgeRefs.ParkBusinessFacade.TryConsumePendingRewards(gift);
    }

    private bool OpenLand(LandId id)
    {
        var land = BridgeRefs.ParkDataHelper.GetLandData(id) ?? throw new InvalidOperationException($"no land {id}");
        while (!BridgeRefs.ParkDataHelper.CanBuyLand(land))
            if (!PlayLevel())
                return false;
        ResponseBase? bought = null;
        BridgeRefs.ParkBusinessFacade.BuyLand(land, response => bought = response);
        if (bought is not { Success: true })
            throw new InvalidOperationException($"{id} was refused: {bought?.Message}");
        BridgeRefs.ParkBusinessFacade.TryUnlockLand(id);
        BridgeRefs.ParkBusinessFacade.DoneUnlockingLand();
        BridgeRefs.ParkModel.CurrentLand = id;
        return true;
    }

    private bool FinishLand(LandId land)
    {
        while (BridgeRefs.TasksDataHelper.GetActiveSectionInLand(land) is { } section)
        {
            var start = LevelsPlayed;
            while (BridgeRefs.TasksDataHelper.GetActiveSectionInLand(land) == section)
            {
                if (BuyWhatIsAffordable(section))
                    continue;
                if (!PlayLevel())
                    return false;
            }
            _sections.Add(new(land, section.Id, LevelsPlayed - start, LevelsPlayed, ParkLevel));
        }
        return true;
    }

    /// <summary>Buys the cheapest open task of the section's tier, if the coins allow it.</summary>
    private bool BuyWhatIsAffordable(SectionData section)
    {
        var tier = BridgeRefs.TasksDataHelper.GetActiveTierIndexInSection(section);
        var open = BridgeRefs
            .TaskSystemData.GetSectionTasks(section.Id)!
            .Tasks.Where(task => task.TierIndex == tier && !BridgeRefs.TasksDataHelper.IsTaskCompleted(task))
            .Select(task => new MenuTask(task))
            .OrderBy(task => task.Cost)
            .FirstOrDefault(task => task.Cost <= Resources.SoftCurrency.Value);
        if (open is null)
            return false;
        var response = open.Complete();
        if (!response.Success || response.Task?.Id != open.Data.Id)
            throw new InvalidOperationException($"{open.Data.Id} was not completed: {response.Message}");
        UnluckyShows.Watch();
        Purchased();
        return true;
    }

    private void Purchased()
    {
        if (LevelsPlayed > 0)
            _waits.Add(_levelsSincePurchase);
        _levelsSincePurchase = 0;
    }

    /// <summary>Wins the next level with one star and no bonus; false when there is none left to play.</summary>
    private bool PlayLevel()
    {
        // What the land does when the player comes back from the last standard level.
        if (Player.CanShowNoMoreLevelsPopup)
            Player.IsEndGameProgressionActive.Value = true;
        if (BridgeRefs.Match3IntegrationFacade.GetNextLevelData() is not { } level)
            return false;
        Resources.RefillLives();
        BridgeRefs.CurrentLevelModel.Data = level;
        var board = BridgeRefs.Match3BusinessFacade;
        board.TriggerStartMatch3Game();
        board.TriggerFirstMoveMade();
        board.TriggerCompleteMatch3Game(1);
        LevelsPlayed++;
        _levelsSincePurchase++;
        return true;
    }
}
