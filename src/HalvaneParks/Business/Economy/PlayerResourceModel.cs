using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The player's currencies, keys, lives and life timers. A timer at the minimum date is not set.</summary>
public sealed class PlayerResourceModel : DataAsset
{
    public PlayerResourceModel()
    {
        Life.ValueChanged += OnLifeValueChanged;
        NextLifeRefillTime.ValueChanged += (_, time) => Model.NextLifeRefillTime = time;
        InfiniteLifeTime.ValueChanged += (_, time) => Model.InfiniteLifeTime = time;
        LoseLifeTime.ValueChanged += (_, time) => Model.LoseLifeTime = time;
    }

    public PlayerResourceSerializableModel Model { get; set; } = new();
    public RxInt Life { get; } = new(1);
    public RxInt HardCurrency { get; } = new(0);
    public RxInt SoftCurrency { get; } = new(0);
    public RxInt EventCurrency { get; } = new(0);
    public RxInt PiggyBankHardCurrency { get; } = new(0);
    public RxInt LandKeyCount { get; } = new(0);
    public RxDateTime NextLifeRefillTime { get; } = new(DateTime.MaxValue.AddTicks(-1));

    /// <summary>When the period of infinite lives ends.</summary>
    public RxDateTime InfiniteLifeTime { get; } = new(DateTime.MinValue);

    /// <summary>The last moment at which a level was seen running that has not been settled since.</summary>
    public RxDateTime LoseLifeTime { get; } = new(DateTime.MinValue);
    public RxDateTime LastLoseLifeTime { get; } = new(DateTime.MinValue);

    public BasicEconomyData BasicEconomyData => BridgeRefs.BasicEconomyData;

    /// <summary>Takes the timers from a record that has just been loaded.</summary>
    public void Initialize()
    {
        NextLifeRefillTime.Value = Model.NextLifeRefillTime;
        SettleRefillTime();
        InfiniteLifeTime.Value = Model.InfiniteLifeTime;
        LoseLifeTime.Value = Model.LoseLifeTime;
    }

    public void Reset()
    {
        foreach (
            var amount in new[] { Life, HardCurrency, SoftCurrency, EventCurrency, PiggyBankHardCurrency, LandKeyCount }
        )
            amount.Override(0);
        NextLifeRefillTime.Override(DateTime.MinValue);
    }

    public void RefillLives() => Life.Value = BasicEconomyData.LivesCap;

    /// <summary>Lengthens the running period of infinite lives, or starts one now, and fills the lives.</summary>
    public void AddInfiniteLives(int minutes)
    {
        var now = BridgeRefs.DateTimeSystem.UtcNow;
        if (InfiniteLifeTime.Value < now)
            InfiniteLifeTime.Value = now;
        InfiniteLifeTime.Value = InfiniteLifeTime.AddMinutes(minutes);
        RefillLives();
    }

    /// <summary>
    /// Unlimited lives keep the time they had left when the clock jumped, and ones that had ended stay ended; so does the
    /// stamp of a running level, which they are weighed against.
    /// </summary>
    /// <returns>Whether there was any to move.</returns>
    public bool MoveWithTheClock(TimeSpan jump)
    {
        var moved = false;
        foreach (var time in new[] { InfiniteLifeTime, LoseLifeTime }.Where(time => time.Value != DateTime.MinValue))
        {
            time.Value = Moved(time.Value, jump);
            moved = true;
        }
        return moved;
    }

    private static DateTime Moved(DateTime time, TimeSpan jump) =>
        jump > TimeSpan.Zero
            ? (DateTime.MaxValue - time > jump ? time + jump : DateTime.MaxValue)
            : (time - DateTime.MinValue > -jump ? time + jump : DateTime.MinValue.AddTicks(1));

    private void OnLifeValueChanged(int before, int after) => SettleRefillTime();

    private void SettleRefillTime()
    {
        // A new record holds the maximum date; counting down to it would never bring a life.
        var isCountingDown =
            NextLifeRefillTime.Value != DateTime.MinValue && NextLifeRefillTime.Value.Year < DateTime.MaxValue.Year;
        if (Life.Value >= BasicEconomyData.LivesCap)
            NextLifeRefillTime.Value = DateTime.MinValue;
        else if (!isCountingDown)
            NextLifeRefillTime.Value = BridgeRefs.DateTimeSystem.UtcNow.AddSeconds(BasicEconomyData.TimePerLife);
    }
}
