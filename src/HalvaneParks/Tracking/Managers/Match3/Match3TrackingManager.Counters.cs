/*
 * Keeps the running figures of a match-3 level: time, tools, destroyed pieces, combos, cascades
 * and lives. The handlers mostly just change Tracked; the figures go out later, when the level's
 * events are built. A turn and the cascade that follows it also tell Measure which phase the game
 * is in. The per-type counters are chosen by switch expressions, where a type without an arm of
 * its own is silently not counted.
 */
namespace HalvaneParks.Tracking;

public sealed partial class Match3TrackingManager
{
    private static void OnPlayTimeUpdate(float seconds)
    {
        // Both clocks get the same seconds, but PlayTime is set back to zero at each completed
        // tutorial step while LevelTime runs on. With steps at 20 s and 50 s, PlayTime has reached
        // 30 at the second and LevelTime 50.
        Tracked.LevelTime += seconds;
        Tracked.PlayTime += seconds;
    }

    /// <summary>
    /// The total has to rise with each tool's own count: ToolsUsed decides at the level's end
    /// whether the usage event is sent at all.
    /// </summary>
    private static void OnHammerToolUsed()
    {
        Tracked.HammersUsed++;
        Tracked.ToolsUsed++;
    }

    private static void OnSledgeHammerToolUsed()
    {
        Tracked.SledgeHammersUsed++;
        Tracked.ToolsUsed++;
    }

    private static void OnGloveToolUsed()
    {
        Tracked.GlovesUsed++;
        Tracked.ToolsUsed++;
    }

    private static void OnRechargeableBoostersReceived() => Tracked.RechargeableBoostersReceived++;

    /// <summary>
    /// A failed attempt adds 0, so this counts successful reshuffles.
    /// </summary>
    private static void OnReshuffleAttempt(bool success) => Tracked.Reshuffles += success ? 1 : 0;

    /// <summary>
    /// Replaces the value instead of adding to it: the game passes the bonus as it now stands.
    /// </summary>
    private static void OnPerformanceBonusChanged(int bonus) => Tracked.PerformanceBonus = bonus;

    private static void OnElementRemoved(ElementTrackingType type, bool isFrenzy)
    {
        // A removal during frenzy is counted in both sets, so the frenzy figures are a part of the
        // overall ones. Ten pieces removed, four of them in frenzy, give 10 and 4.
        CountDestroyed(type);
        if (isFrenzy)
            CountDestroyedInFrenzy(type);
    }

    /// <summary>
    /// The increments are the point and the switch's value is thrown away; the discard is there
    /// because C# does not allow a bare switch expression as a statement. The last arm yields 0 and
    /// changes nothing, where leaving it out would throw for an unlisted type.
    /// </summary>
    private static void CountDestroyed(ElementTrackingType type) =>
        _ = type switch
        {
            ElementTrackingType.BasicPieceA => Tracked.NbDestroyBasicPieceA++,
            ElementTrackingType.BasicPieceB => Tracked.NbDestroyBasicPieceB++,
            ElementTrackingType.BasicPieceC => Tracked.NbDestroyBasicPieceC++,
            ElementTrackingType.BasicPieceD => Tracked.NbDestroyBasicPieceD++,
            ElementTrackingType.BasicPieceE => Tracked.NbDestroyBasicPieceE++,
            ElementTrackingType.BasicPieceF => Tracked.NbDestroyBasicPieceF++,
            ElementTrackingType.SpecialPlane => Tracked.NbDestroySpecialPlane++,
            ElementTrackingType.SpecialLiner => Tracked.NbDestroySpecialLiner++,
            ElementTrackingType.SpecialBomb => Tracked.NbDestroySpecialBomb++,
            ElementTrackingType.SpecialRainbowBall => Tracked.NbDestroySpecialRainbowBall++,
            _ => 0,
        };

    /// <summary>
    /// Mirrors CountDestroyed arm by arm. A new element type needs an arm in both, or its frenzy
    /// figures no longer match its totals.
    /// </summary>
    private static void CountDestroyedInFrenzy(ElementTrackingType type) =>
        _ = type switch
        {
            ElementTrackingType.BasicPieceA => Tracked.NbDestroyInFrenzyBasicPieceA++,
            ElementTrackingType.BasicPieceB => Tracked.NbDestroyInFrenzyBasicPieceB++,
            ElementTrackingType.BasicPieceC => Tracked.NbDestroyInFrenzyBasicPieceC++,
            ElementTrackingType.BasicPieceD => Tracked.NbDestroyInFrenzyBasicPieceD++,
            ElementTrackingType.BasicPieceE => Tracked.NbDestroyInFrenzyBasicPieceE++,
            ElementTrackingType.BasicPieceF => Tracked.NbDestroyInFrenzyBasicPieceF++,
            ElementTrackingType.SpecialPlane => Tracked.NbDestroyInFrenzySpecialPlane++,
            ElementTrackingType.SpecialLiner => Tracked.NbDestroyInFrenzySpecialLiner++,
            ElementTrackingType.SpecialBomb => Tracked.NbDestroyInFrenzySpecialBomb++,
            ElementTrackingType.SpecialRainbowBall => Tracked.NbDestroyInFrenzySpecialRainbowBall++,
            _ => 0,
        };

    /// <summary>
    /// Counts each combo under its pair of specials. An unlisted pair falls to the last arm and
    /// leaves no trace.
    /// </summary>
    private static void OnComboMade(ComboTrackingType type) =>
        _ = type switch
        {
            ComboTrackingType.LinerLiner => Tracked.NbComboLinerLiner++,
            ComboTrackingType.LinerPlane => Tracked.NbComboLinerPlane++,
            ComboTrackingType.LinerBomb => Tracked.NbComboLinerBomb++,
            ComboTrackingType.LinerRainbowBall => Tracked.NbComboLinerRainbow++,
            ComboTrackingType.BombBomb => Tracked.NbComboBombBomb++,
            ComboTrackingType.BombPlane => Tracked.NbComboBombPlane++,
            ComboTrackingType.BombRainbowBall => Tracked.NbComboBombRainbow++,
            ComboTrackingType.PlanePlane => Tracked.NbComboPlanePlane++,
            ComboTrackingType.PlaneRainbowBall => Tracked.NbComboPlaneRainbow++,
            ComboTrackingType.RainbowBallRainbowBall => Tracked.NbComboRainbowBallRainbowBall++,
            _ => 0,
        };

    /// <summary>
    /// The bonus type is looked up from the spawned piece. Horizontal and vertical liners share one
    /// counter, so their direction is lost here.
    /// </summary>
    private static void OnLevelStreakBonusSpawned(ElementData piece) =>
        _ = BridgeRefs.LevelStreakData.GetLevelStreakTypeForElementData(piece) switch
        {
            LevelStreakBonusType.Plane => Tracked.LevelStreakBonusPlane++,
            LevelStreakBonusType.HorizontalLiner or LevelStreakBonusType.VerticalLiner =>
                Tracked.LevelStreakBonusLiner++,
            LevelStreakBonusType.Bomb => Tracked.LevelStreakBonusBomb++,
            LevelStreakBonusType.RainbowBall => Tracked.LevelStreakBonusRainbowBall++,
            _ => 0,
        };

    private void OnMatch3TurnAction(
        Vector2Int from,
        Vector2Int to,
        int objective1,
        int objective2,
        int objective3,
        float duration,
        bool boardStable
    )
    {
        // The phase changes to Cascading with the player's move and back to Idle in
        // OnMatch3CascadeFinish.
        Measure(Cascading);
        // The move, its duration and the objectives are recorded together, once per turn; leaving
        // one out for some turns would put the records out of step.
        Tracked.TurnActions.Add(new(from, to));
        TrackingModel.AddTimeAtTurn(duration);
        TrackingModel.AddObjectivesAtTurn(objective1, objective2, objective3);
        // The move was made while pieces were still falling or matching.
        if (!boardStable)
            Tracked.NbMidCascadeMoves++;
    }

    private void OnMatch3CascadeFinish(int matches)
    {
        Measure(Idle);
        // One call is one whole cascade, while its matches are added up: cascades of 3 and 2
        // matches give 2 cascades and 5 matches.
        Tracked.Cascades++;
        Tracked.NbOfCascadeMatches += matches;
    }

    private void OnLivesCountChanged(int before, int after)
    {
        // Only losses count, and they count downwards: a drop from 5 to 4 takes DeltaLives from 0
        // to -1, and a gained life is ignored. The level's end sends the value as delta_lives.
        if (_isActive && after < before)
            Tracked.DeltaLives--;
    }
}
