using HalvaneParks.Save.Inventory;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The park's entry point: the per-frame tick, lands and sections, pending rewards, markers and daily login.</summary>
public sealed class ParkBusinessFacade : DataAsset
{
    private static readonly ILogger Logger = Logging.GetLogger("ParkBusinessFacade");

    [Stored]
    private LifeSystem _lifeSystem = null!;

    [Stored]
    private DateTimeSystem _dateTimeSystem = null!;

    [Stored]
    private RewardService _rewardService = null!;

    [Stored]
    private DailyRewardService _dailyRewardService = null!;

    [Stored]
    private CallToActionService _callToActionService = null!;

    [Stored]
    private SectionsService _sectionsService = null!;

    [Stored]
    private LandsService _landsService = null!;

    /// <summary>True once the player's state has been loaded.</summary>
    public bool UpdateEnabled { get; set; }

    public DailyLoginRewardsModel DailyLoginRewardsModel => BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;

    private static PlayerProgressionModel Progression => BridgeRefs.PlayerProgressionModel;

    public void OnUpdate(float deltaTime)
    {
        _dateTimeSystem.WatchForJumps();
        _lifeSystem.OnUpdate(deltaTime);
        _dateTimeSystem.OnUpdate(deltaTime);
    }

    protected override void OnEnable() => _dateTimeSystem.ClockJumped += MoveWithTheClock;

    protected override void OnDisable() => _dateTimeSystem.ClockJumped -= MoveWithTheClock;

    /// <summary>What runs for a given time, bought or given, keeps what it had left; the calendar's days follow the clock.</summary>
    private static void MoveWithTheClock(TimeSpan jump)
    {
        var moved = BridgeRefs.PlayerResourceModel.MoveWithTheClock(jump);
        moved |= BridgeRefs.LocalInGameMailsModel.MoveWithTheClock(jump);
        if (moved)
            BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public bool IsLandUnlocked(LandId landId) => BridgeRefs.ParkDataHelper.IsLandUnlocked(landId);

    /// <summary>Marks the land unlocked and leaves its unlock show pending. Buying it is a separate step.</summary>
    public void TryUnlockLand(LandId landId, Action<LandData?>? callback = null)
    {
        var land = BridgeRefs.ParkDataHelper.GetLandData(landId);
        BridgeRefs.PendingUnlockModel.SetPendingLandToUnlock(land);
        Progression.UnlockedLandList.Add(new UnlockedLand { LandId = landId });
        // Twice, so that the new land dominates the window.
        Progression.RecentlySelectedLandList.InsertLand(landId);
        Progression.RecentlySelectedLandList.InsertLand(landId);
        BridgeRefs.SaveSystem.SaveAllLocal();
        callback?.Invoke(land);
    }

    public bool IsUnlockingALand() => BridgeRefs.PendingUnlockModel.HasPendingLandToUnlock;

    public LandData? GetUnlockingLand() => BridgeRefs.PendingUnlockModel.PendingLandToUnlock;

    public void DoneUnlockingLand() => BridgeRefs.PendingUnlockModel.ConsumePendingLandToUnlock();

    public void BuyLand(LandData land, Action<ResponseBase>? callback = null)
    {
        var response = _landsService.BuyLand(land);
        InventorySync.Start(Logger);
        callback?.Invoke(response);
    }

    public void OwnSection(SectionData section, Action<ResponseBase>? callback = null)
    {
        var response = _sectionsService.OwnSection(section);
        callback?.Invoke(response);
    }

    public PendingRewards? TryGetPendingRewards(RewardSource source) =>
        _rewardService.TryGetPendingRewardsOfType(source);

    public bool TryConsumePendingRewards(PendingRewards rewards)
    {
        var consumed = _rewardService.ConsumePendingRewards(rewards);
        if (rewards.Source == RewardSource.Fireworks)
            Progression.PendingFireworks.Value = false;
        else if (rewards.Source == RewardSource.Parade)
            Progression.PendingParade.Value = false;
        return consumed;
    }

    public CallToActionRequestResponse TryAddCallToActions(
        IEnumerable<string> ids,
        CtAContextId context,
        CallToActionTypeFlag flags
    ) => ChangeEachMarker(ids, id => _callToActionService.AddCallToAction(id, context, flags));

    public CallToActionRequestResponse TryRemoveCallToActions(
        IEnumerable<string> ids,
        CtAContextId context,
        CallToActionTypeFlag flags
    ) => ChangeEachMarker(ids, id => _callToActionService.RemoveCallToAction(id, context, flags));

    public CallToActionRequestResponse TryRemoveMatchingCallToActions(
        string? idPattern,
        CtAContextId context,
        CallToActionTypeFlag flags
    ) => SaveOnSuccess(_callToActionService.RemoveMatchingCallToActions(idPattern, context, flags));

    public void InitDailyLoginRewards()
    {
        _dailyRewardService.EvaluateDailyRewardEligibilityStatus();
        _dailyRewardService.TryInitWeekRewards();
        _dailyRewardService.TryGenerateMonthRewards();
    }

    public void TryInitDailyLoginWeekRewards() => _dailyRewardService.TryInitWeekRewards();

    public void TryGenerateDailyLoginMonthRewards() => _dailyRewardService.TryGenerateMonthRewards();

    public void RegisterDailyLoginRewardsAsPending(int dayIndex) =>
        _dailyRewardService.RegisterRewardsAsPending(dayIndex);

    public void RegisterDailyLoginMonthRewardsAsPending(int dayIndex) =>
        _dailyRewardService.RegisterMonthRewardsAsPending(dayIndex);

    public void ResetDailyLoginWeekRewards() => _dailyRewardService.ResetWeekRewards();

    public void TryStartTheDailyLoginWeekAgain() => _dailyRewardService.TryStartTheWeekAgain();

    public void ResetDailyLoginMonthRewards() => _dailyRewardService.ResetMonthRewards();

    public void SelectDailyLoginArtwork() => _dailyRewardService.SelectDailyLoginArtwork();

    /// <summary>False when today's login had been counted already.</summary>
    public bool AdvanceDailyLoginMonthProgression()
    {
        if (!DailyLoginRewardsModel.AdvanceMonthProgression())
            return false;
        BridgeRefs.SaveSystem.SaveAllLocal();
        return true;
    }

    public void AddReceivedDailyLoginRewards(PendingRewards rewards) =>
        DailyLoginRewardsModel.AddReceivedRewards(rewards);

    /// <summary>
    /// Gives the week's bundle of today's login and counts it received; false, giving nothing, where it was not
    /// pending or another copy of the data folder gave today's first.
    /// </summary>
    public bool GiveTheDailyLoginBundle(PendingRewards bundle)
    {
        if (!_dailyRewardService.GiveTheDays(bundle))
            return false;
        AddReceivedDailyLoginRewards(bundle);
        return true;
    }

    /// <inheritdoc cref="DailyRewardService.IsGivenElsewhere"/>
    public bool IsTheDailyLoginGiftGivenElsewhere(PendingRewards bundle, bool isMonthGift = false) =>
        _dailyRewardService.IsGivenElsewhere(bundle, isMonthGift);

    /// <inheritdoc cref="DailyRewardService.HoldsTodaysGift"/>
    public bool HoldsTodaysDailyLoginGift() => _dailyRewardService.HoldsTodaysGift();

    /// <summary>Gives the month bar's gift that today's login brings, as <see cref="GiveTheDailyLoginBundle"/> does.</summary>
    public bool GiveTheDailyLoginMonthGift(PendingRewards gift) =>
        _dailyRewardService.GiveTheDays(gift, isMonthGift: true);

    /// <summary>
    /// Whether a local mail's gift was given already, by another copy of the data folder that holds the same mail, or
    /// under the same name, as the day's login bundle that its mail stands for: the mail has gone, and what it stood
    /// for counts as given here too.
    /// </summary>
    public bool IsTheMailedGiftGiven(LocalInGameMailModel mail)
    {
        if (!HoldsGift(mail.GiftName))
            return false;
        _dailyRewardService.TakeTheMailedDay(mail.Uid);
        return true;
    }

    /// <summary>
    /// Gives a local mail's bundle, listed under the mail's uid, under the name of its gift in the ledger, as every copy
    /// of the data folder that opens it does: false, giving nothing, where it was given already.
    /// </summary>
    public bool GiveTheMailedGift(LocalInGameMailModel mail, PendingRewards bundle)
    {
        if (!GiveAlike(mail.GiftName, bundle))
            return false;
        _dailyRewardService.TakeTheMailedDay(mail.Uid);
        return true;
    }

    /// <summary>
    /// Gives a pending bundle under a name in the ledger that every copy of the data folder gives it under, so that the
    /// services count it once (<see cref="OnlineInventorySystem.GiveAlike"/>): false, giving nothing, where the ledger
    /// holds it already, or where it was not pending.
    /// </summary>
    public bool GiveAlike(string name, PendingRewards bundle)
    {
        bool Consume() => TryConsumePendingRewards(bundle);
        return BridgeRefs.OnlineInventorySystem is { } inventory
            ? inventory.GiveAlike(name, BridgeRefs.LocalInventorySystem, Consume)
            : Consume();
    }

    /// <summary>Whether the ledger holds the gift of that name, given on this copy of the data folder or another.</summary>
    public bool HoldsGift(string name) => BridgeRefs.OnlineInventorySystem?.HoldsGift(name) == true;

    public void ToggleOfflinePopupDisplayed() => DailyLoginRewardsModel.HasDisplayedOfflinePopup = true;

    public bool HasTutorialThresholdBeenCompleted(string thresholdId) =>
        Progression.CompletedTutorialThresholdList.Contains(thresholdId);

    /// <summary>
    /// Saved at once: a player who quits right after a story must not be told it again on the next start.
    /// </summary>
    public bool AddCompletedTutorialThreshold(string thresholdId)
    {
        if (!Progression.AddCompletedTutorialThresholdId(thresholdId))
            return false;
        BridgeRefs.SaveSystem.SaveAllLocal();
        return true;
    }

    private static CallToActionRequestResponse ChangeEachMarker(
        IEnumerable<string> ids,
        Func<string, CallToActionRequestResponse> change
    )
    {
        var anyChanged = false;
        foreach (var id in ids)
            anyChanged |= change(id).Success;
        return SaveOnSuccess(new(anyChanged, "NO REPLY"));
    }

    private static CallToActionRequestResponse SaveOnSuccess(CallToActionRequestResponse response)
    {
        if (response.Success)
            BridgeRefs.SaveSystem.SaveAllLocal();
        return response;
    }
}
