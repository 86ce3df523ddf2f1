namespace HalvaneParks.Business;

/// <summary>One of the day's challenges. A level earns an increment, which the win screen then moves into the amount.</summary>
public sealed class DailyChallengeModel
{
    private string _dataId = "";
    private int _amount;
    private int _increment;
    private DailyChallengeData? _data;

    public DailyChallengeModel() { }

    public DailyChallengeModel(DailyChallengeSaveData saved) =>
        (_dataId, _amount, _increment, State) = (saved.DataId, saved.Amount, saved.Increment, saved.State);

    public DailyChallengeState State { get; set; }

    /// <summary>The bundle registered for it in this run of the game.</summary>
    public PendingRewards? PendingRewards { get; set; }

    public string DataId
    {
        get => _dataId;
        set => (_dataId, _data) = (value, null);
    }

    /// <summary>Null when the pool no longer has the challenge.</summary>
    public DailyChallengeData? Data
    {
        get => _data ??= BridgeRefs.DailyChallengesFacade.DailyChallengesData.GetDailyChallengeData(_dataId);
        set => (_dataId, _data) = (value?.Id ?? "", value);
    }
    public int Amount
    {
        get => _amount;
        set
        {
            _amount = Math.Min(value, Target);
            if (State == DailyChallengeState.New && _amount >= 1)
                State = DailyChallengeState.InProgress;
            else if (State == DailyChallengeState.Rewarded && _amount >= Target)
                State = DailyChallengeState.Completed;
        }
    }

    public int Increment
    {
        get => _increment;
        set => _increment = Math.Max(0, Math.Min(value, Target - _amount));
    }
    public bool IsOpen => State is DailyChallengeState.New or DailyChallengeState.InProgress && Data is not null;

    private int Target => Data?.Amount ?? _amount;

    /// <summary>Moves that much of the increment into the amount.</summary>
    public void Increase(int amount)
    {
        var moved = Math.Min(amount, _increment);
        Amount += moved;
        Increment -= moved;
        BridgeRefs.DailyChallengesFacade.DailyChallengesModel.Save();
    }

    /// <summary>The picture and amount of the first thing that the reward table can give.</summary>
    public (AssetReference<Sprite>? Sprite, int Amount) GetRewardInfo()
    {
        var item = Data
            ?.RewardsData.RewardGachaItemList.FirstOrDefault()
            ?.PossibleRewards.FirstOrDefault()
            ?.Rewards.FirstOrDefault();
        var presentation = BridgeRefs.ResourcePresentationDataList.GetResourcePresentation(
            item?.ResourceType ?? ResourceType.None
        );
        return (presentation?.Icon ?? Data?.RefRewardIcon, item?.Amount ?? 1);
    }

    internal DailyChallengeSaveData ToSaveData() =>
        new()
        {
            DataId = DataId,
            Amount = Amount,
            Increment = Increment,
            State = State,
        };
}
