/*
 * Changes the counts in BoostersModel and sends each result to tracking. Each public Add or Spend
 * method for a named booster pairs that booster's stock with its own tracking event, while
 * AddBoosters and SpendBooster do the counting and send nothing. The stock and the tracking facade
 * are looked up at each use.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Adds to and takes from the boosters, and reports each new count.</summary>
public sealed class Match3BoostersSystem : DataAsset
{
    private static BoostersModel Stock => BridgeRefs.BoostersModel;
    private static MetagameTrackingFacade Tracking => BridgeRefs.MetagameDataHelper.MetagameTrackingFacade;

    public bool HasDoublePlanes() => Stock.DoublePlanes.Count.Value > 0;

    public bool HasEnoughBombLiner() => Stock.BombLiner.Count.Value > 0;

    /// <summary>Whether there is a rainbow ball.</summary>
    public bool HasEnoughDisco() => Stock.RainbowBall.Count.Value > 0;

    /// <summary>
    /// The argument is evaluated first, so the stock has already changed when the event is sent
    /// with the new count.
    /// </summary>
    public void AddDoublePlanes(int amount) =>
        Tracking.TriggerBoostersDoublePlaneCountChanged(AddBoosters(Stock.DoublePlanes, amount));

    public void AddLinerBombs(int amount) =>
        Tracking.TriggerBoostersLinerBombCountChanged(AddBoosters(Stock.BombLiner, amount));

    public void AddRainbowBalls(int amount) =>
        Tracking.TriggerBoostersRainbowCountChanged(AddBoosters(Stock.RainbowBall, amount));

    /// <summary>
    /// The event follows even when there was nothing to spend, and then carries the unchanged
    /// count.
    /// </summary>
    public void SpendDoublePlanes() =>
        Tracking.TriggerBoostersDoublePlaneCountChanged(SpendBooster(Stock.DoublePlanes));

    public void SpendBombLiner() => Tracking.TriggerBoostersLinerBombCountChanged(SpendBooster(Stock.BombLiner));

    public void SpendRainbowBall() => Tracking.TriggerBoostersRainbowCountChanged(SpendBooster(Stock.RainbowBall));

    /// <summary>Returns the new count.</summary>
    public int AddBoosters(BoostersModel.Booster booster, int amount) => booster.Count.Value += amount;

    /// <summary>Returns the new count.</summary>
    public int SpendBooster(BoostersModel.Booster booster)
    {
        // Keeps a spend from taking the count below 0: 1 becomes 0, while 0 logs an error and
        // stays 0.
        if (booster.Count.Value < 1)
            Trace.LogError("Not enough boosters to spend!");
        else
            booster.Count.Subtract(1);
        return booster.Count.Value;
    }
}
