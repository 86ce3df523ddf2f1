/*
 * Derives life counts and times from the player's resources, the economy data and the clock,
 * keeping no state of its own. It also writes the stamps by which LifeSystem charges a lost level.
 */
namespace HalvaneParks.Business;

/// <summary>Answers the screens' questions about lives.</summary>
public sealed class LifeDataHelper
{
    private static PlayerResourceModel Resources => BridgeRefs.PlayerResourceModel;

    public int LifeCount => Resources.Life.Value;
    public bool MaxLives => LifeCount >= BridgeRefs.BasicEconomyData.LivesCap;
    public bool InfiniteLives => Resources.InfiniteLifeTime.Value > BridgeRefs.DateTimeSystem.UtcNow;
    public bool HadInfiniteLives => Resources.LastLoseLifeTime.Value < Resources.InfiniteLifeTime.Value;

    public void ResetLoseLifeTime()
    {
        // The minimum date tells LifeSystem.TrySpendLife that no loss is pending; LastLoseLifeTime
        // is kept for HadInfiniteLives.
        Resources.LoseLifeTime.Value = DateTime.MinValue;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public void SetLoseLifeTimeNow()
    {
        // One reading gives both stamps the same moment. Nothing is saved here;
        // LifeSystem.SetLoseLifeTime does that.
        var now = BridgeRefs.DateTimeSystem.UtcNow;
        Resources.LoseLifeTime.Value = now;
        Resources.LastLoseLifeTime.Value = now;
    }

    public string GetLivesCount() => InfiniteLives ? "∞" : LifeCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The time until the lives are full.</summary>
    public TimeSpan GetMaxLivesTime()
    {
        if (MaxLives)
            return TimeSpan.Zero;
        var economy = BridgeRefs.BasicEconomyData;
        // The next life is left out, as NextLifeRefillTime covers it: cap 5, 2 lives and 1800 s
        // each give 2 × 1800 s after that refill.
        var livesAfterNext = economy.LivesCap - LifeCount - 1;
        return Resources.NextLifeRefillTime.AddSeconds(livesAfterNext * economy.TimePerLife)
            - BridgeRefs.DateTimeSystem.UtcNow;
    }
}
