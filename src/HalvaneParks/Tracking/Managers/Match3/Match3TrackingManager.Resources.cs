/*
 * Reports what a match-3 level costs and gives in coins, tools, boosters, extra moves and lives. A
 * purchase handler adds to the level's totals in Tracked, and LogPurchase at once sends a pair of
 * events, Out for the price and In for the goods. At the level's end LogLevelResourceChanges sends
 * the totals together with what was used, built by three iterators. An id joins the events that
 * belong together.
 */
using static HalvaneParks.Tracking.ResourceChangeFlow;
using static HalvaneParks.Tracking.ResourceChangeParam;

namespace HalvaneParks.Tracking;

public sealed partial class Match3TrackingManager
{
    /// <summary>
    /// The price is the whole sum, not a price per move: 5 moves for 900 add 900 to the cost, 5 to
    /// the moves and 1 to the attempts.
    /// </summary>
    private static void OnExtraMovePurchased(int number, int price)
    {
        Tracked.ExtraMovesCost += price;
        Tracked.ExtraMovesBought += number;
        Tracked.ExtraMovesAttempt++;
        // Records the objectives still open at the moment of purchase, so it belongs here and not
        // at the level's end.
        TrackingModel.SetExtraMovesObjectivesLeft();
        LogPurchase(
            (id, direction) => new ExtraMovesResourceChangeEvent(id, direction),
            price,
            delta_extra_moves,
            number
        );
    }

    private static void OnToolPurchased(Match3ToolType type, int number, int price)
    {
        // Stays null for a type the switch does not know, which marks the purchase as unsupported
        // below.
        ResourceChangeParam? key = null;
        switch (type)
        {
            case Match3ToolType.Hammer:
                Tracked.HammersBought += number;
                key = delta_hammer_tool;
                break;
            case Match3ToolType.SledgeHammer:
                Tracked.SledgeHammersBought += number;
                key = delta_sledgehammer_tool;
                break;
            case Match3ToolType.Glove:
                Tracked.GlovesBought += number;
                key = delta_hand_tool;
                break;
        }
        // The cost total grows only when a tool's count has grown, so coins and tools stay in
        // agreement. An unknown type is traced, and its purchase is still logged.
        if (key is null)
            Trace.LogError($"Unsupported tool type: {type}");
        else
            Tracked.ToolsBoughtCost += price;
        LogPurchase((id, direction) => new ToolsResourceChangeEvent(id, direction), price, key, number);
    }

    /// <summary>
    /// Works like OnToolPurchased: count, key and cost go together. The rainbow ball is counted in
    /// RainbowFruitBoosterBought but sent as delta_rainbowball_booster.
    /// </summary>
    private static void OnBoosterPurchased(BoosterType type, int number, int price)
    {
        ResourceChangeParam? key = null;
        switch (type)
        {
            case BoosterType.RainbowBall:
                Tracked.RainbowFruitBoosterBought += number;
                key = delta_rainbowball_booster;
                break;
            case BoosterType.DoublePlane:
                Tracked.DoublePlaneBoosterBought += number;
                key = delta_doubleplanes_booster;
                break;
            case BoosterType.LinerPlusBomb:
                Tracked.LineBombBoosterBought += number;
                key = delta_linerbomb_booster;
                break;
        }
        if (key is null)
            Trace.LogError($"Unsupported booster type: {type}");
        else
            Tracked.BoostersBoughtCost += price;
        // The key tells the received event which booster to name; when it is null, that event goes
        // out without an amount.
        LogPurchase((id, direction) => new BoostersResourceChangeEvent(id, direction), price, key, number);
    }

    private static void LogPurchase(
        Func<string, ResourceChangeFlow, BaseResourceChangeEvent> build,
        int price,
        ResourceChangeParam? bought,
        int number
    )
    {
        foreach (var provider in Providers.Taking(TrackingEventTypes.ResourceChanges))
        {
            // A new id per provider, shared by the two halves so that the payment can be matched
            // with what it bought.
            var id = TrackingEvent.NewId();
            var (paid, received) = (build(id, Out), build(id, In));
            // The price is passed as it is; the direction comes from Out and In, not from a minus
            // sign.
            paid.SetProperty(delta_hc, price);
            if (bought is { } key)
                received.SetProperty(key, number);
            provider.LogEvent(paid);
            provider.LogEvent(received);
        }
    }

    private static void LogLevelResourceChanges(AnalyticsProvider provider, string id)
    {
        // Sent even when no life was lost, with 0 as the value, and without the id the other
        // changes share.
        provider.LogEvent(new LevelEndResourceChangeEvent { [delta_lives] = Tracked.DeltaLives });
        // The iterators read Tracked while they are enumerated, so the resets below must stay
        // after this loop; moved above it, they would empty the booster figures.
        foreach (var change in ToolChanges(id).Concat(BoosterChanges(id)).Concat(ExtraMoveChanges(id)))
            provider.LogEvent(change);
        Tracked.BoostersBoughtCost = Tracked.LineBombBoosterBought = 0;
        Tracked.DoublePlaneBoosterBought = Tracked.RainbowFruitBoosterBought = 0;
    }

    /// <summary>
    /// Buying and using are tested separately. Three hammers bought for 900 with one used give
    /// three events: 900 coins out, 3 hammers in, 1 hammer out. Tools used from stock give just the
    /// last.
    /// </summary>
    private static IEnumerable<TrackingEvent> ToolChanges(string id)
    {
        if (Tracked.HasBoughtTools)
        {
            yield return new ToolsResourceChangeEvent(id, Out) { [delta_hc] = Tracked.ToolsBoughtCost };
            yield return new ToolsResourceChangeEvent(id, In)
            {
                [delta_hammer_tool] = Tracked.HammersBought,
                [delta_sledgehammer_tool] = Tracked.SledgeHammersBought,
                [delta_hand_tool] = Tracked.GlovesBought,
            };
        }
        if (Tracked.ToolsUsed > 0)
        {
            yield return new ToolsResourceChangeEvent(id, Out)
            {
                [delta_hammer_tool] = Tracked.HammersUsed,
                [delta_sledgehammer_tool] = Tracked.SledgeHammersUsed,
                [delta_hand_tool] = Tracked.GlovesUsed,
            };
        }
    }

    /// <summary>
    /// Built like ToolChanges, with the purchase and the use as independent parts.
    /// </summary>
    private static IEnumerable<TrackingEvent> BoosterChanges(string id)
    {
        if (Tracked.HasBoughtBoosters)
        {
            yield return new BoostersResourceChangeEvent(id, Out) { [delta_hc] = Tracked.BoostersBoughtCost };
            yield return new BoostersResourceChangeEvent(id, In)
            {
                [delta_linerbomb_booster] = Tracked.LineBombBoosterBought,
                [delta_doubleplanes_booster] = Tracked.DoublePlaneBoosterBought,
                [delta_rainbowball_booster] = Tracked.RainbowFruitBoosterBought,
            };
        }
        if (Tracked.BoostersUsed > 0)
        {
            yield return new BoostersResourceChangeEvent(id, Out)
            {
                [delta_linerbomb_booster] = Tracked.LineBombBoosterUsed ? 1 : 0,
                [delta_doubleplanes_booster] = Tracked.DoublePlaneBoosterUsed ? 1 : 0,
                [delta_rainbowball_booster] = Tracked.RainbowFruitBoosterUsed ? 1 : 0,
            };
        }
    }

    private static IEnumerable<TrackingEvent> ExtraMoveChanges(string id)
    {
        // Without a purchase there is nothing to report. After one, all three events follow, so
        // buying 5 moves and using none still sends a last event with 0.
        if (Tracked.ExtraMovesBought <= 0)
            yield break;
        yield return new ExtraMovesResourceChangeEvent(id, Out) { [delta_hc] = Tracked.ExtraMovesCost };
        yield return new ExtraMovesResourceChangeEvent(id, In) { [delta_extra_moves] = Tracked.ExtraMovesBought };
        yield return new ExtraMovesResourceChangeEvent(id, Out) { [delta_extra_moves] = Tracked.ExtraMovesUsed };
    }
}
