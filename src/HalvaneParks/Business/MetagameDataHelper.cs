/*
 * Gives one place from which to reach the meta-game's data, models and tracking facade. It also
 * listens to the DateTimeSystem while enabled and passes each update on as ParkTimeUpdated, so
 * that subscribers need not know the clock itself.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Gathers the meta-game's settings, and relays the game clock's tick.</summary>
public sealed class MetagameDataHelper : DataAsset
{
    [Stored]
    private DateTimeSystem _dayTimeSystem = null!;

    public event Action? ParkTimeUpdated;
    public SoftCurrencyTransactionData SoftCurrencyTransactionData { get; init; } = null!;
    public ShopOfferDataList ShopOfferDataList { get; init; } = null!;
    public MailboxPresentationData MailboxPresentationData { get; set; } = null!;
    public MultipleGachaRewardData ParadeRewardData { get; init; } = null!;
    public MultipleGachaRewardData FireworksRewardData { get; init; } = null!;
    public DailyLoginRewardsData BeginnerDailyLoginRewardsData { get; init; } = null!;
    public DailyLoginRewardsData DailyLoginRewardsData { get; init; } = null!;
    public DailyLoginMonthRewardsData DailyLoginMonthRewardsData { get; init; } = null!;
    public DailyLoginRewardsModel DailyLoginRewardsModel { get; init; } = null!;
    public DayCycleModel DayCycleModel { get; init; } = null!;
    public LevelProgressionModel LevelProgressionModel { get; init; } = null!;
    public MetagameTrackingFacade MetagameTrackingFacade { get; init; } = null!;

    /// <summary>
    /// Read from the player's progression at each call, so it needs no refresh when the value
    /// changes.
    /// </summary>
    public bool FtueCompleted => BridgeRefs.PlayerProgressionModel.FtueCompleted.Value;

    /// <summary>
    /// The clock must already be assigned when this runs, since subscribing through a null
    /// reference throws.
    /// </summary>
    protected override void OnEnable() => _dayTimeSystem.OnUpdateEvent += OnClockTick;

    /// <summary>
    /// Mirrors OnEnable. Without it the clock would keep calling this object after it is disabled,
    /// and enabling it again would relay each tick twice.
    /// </summary>
    protected override void OnDisable() => _dayTimeSystem.OnUpdateEvent -= OnClockTick;

    /// <summary>
    /// The elapsed seconds are dropped, so subscribers must read the time elsewhere. With no
    /// subscribers the tick does nothing.
    /// </summary>
    private void OnClockTick(float seconds) => ParkTimeUpdated?.Invoke();
}
