/*
 * Gathers the final report of a level from the static Tracked state and sends it as one flat set
 * of keys. The constructor calls one helper for each group of keys, and lets the match-3 facade
 * write its performance figures straight into Properties. Values are read while the event is
 * built, so Tracked must be complete by then and must not yet have been changed for the next
 * level. Most helpers copy counters; the objectives are where figures are worked out.
 */
namespace HalvaneParks.Tracking;

/// <summary>All that was counted during a level, with the recording from which it can be replayed.</summary>
public sealed class LevelEndEvent : TrackingEvent
{
    public LevelEndEvent()
        : base("LevelEnd")
    {
        AddLevel();
        AddObjectiveProperties();
        // The facade is handed the event's own Properties, so a key it shares with a helper would
        // meet the same entry.
        BridgeRefs.Match3TrackingFacade.TriggerAddPerformanceTracking(Properties);
        AddExtraMovesProperties();
        AddBoostersAndTools();
        AddCourseOfPlay();
        AddTurns();
        Add("is_endgamelevel", Tracked.IsEndGameLevel);
        AddRecording();
        AddPayout();
        AddBasicPieces();
        AddSpecialPieces();
        AddCombos();
    }

    /// <summary>
    /// Gives seven significant digits with a point as decimal mark whatever the device's language:
    /// 123.456789 becomes 123.4568. From ten million seconds on, the text would turn to exponent
    /// form.
    /// </summary>
    private static string Seconds(double seconds) => seconds.ToString("G7", CultureInfo.InvariantCulture);

    private void AddLevel()
    {
        Add("level_file_name", Tracked.FileName);
        Add("level_type", Tracked.LevelType);
        // TrackingLevel counts from 0 and the report from 1, so a stored 41 is sent as 42.
        // LevelEvent does the same, and the two must agree for events of one level to match.
        Add("level_number", Tracked.TrackingLevel + 1);
        Add("level_id", Tracked.Guid);
        Add("level_version", Tracked.Version);
        Add("seed_generator_id", Tracked.GeneratorSeedId);
        Add("seed_utility_id", Tracked.UtilitySeedId);
        Add("level_attempt", Tracked.Attempts);
        Add("result", Tracked.Result);
    }

    private void AddObjectiveProperties()
    {
        // Goes below 0 when more was done than asked. The list keeps the order of
        // Tracked.Objectives, so one index serves both.
        var remaining = Tracked.Objectives.ConvertAll(objective => objective.Goal - objective.Completed);
        foreach (var (index, objective) in Tracked.Objectives.Index())
        {
            // Keys count from 1, so the first objective gives obj1_remaining, obj1_goal and so on.
            // The number of keys grows with the number of objectives, and a level without
            // objectives adds none of them.
            var prefix = $"obj{index + 1}";
            Add($"{prefix}_remaining", remaining[index]);
            Add($"{prefix}_goal", objective.Goal);
            // Sent as a number, so reordering the enum's members would change the meaning of the
            // data.
            Add($"{prefix}_type", (int)objective.ObjectiveType);
            // Several targets become one text parted by commas, and no targets give an empty text.
            Add($"{prefix}_target_type", string.Join(',', objective.TargetTypes));
        }
        // Adds up the pieces still to be done, not the objectives. Goals of 10 and 5 with 12 and 3
        // done leave -2 and 2: the sum is 2, since the filter stops the surplus from hiding what
        // is missing, and one objective counts as completed.
        Add("nb_objectives_left", remaining.Where(amount => amount > 0).Sum());
        Add("nb_objectives_completed", remaining.Count(amount => amount <= 0));
    }

    private void AddExtraMovesProperties()
    {
        Add("nb_extra_moves_used", Tracked.ExtraMovesUsed);
        Add("nb_extra_moves_bought", Tracked.ExtraMovesBought);
    }

    /// <summary>
    /// Mixes counts with flags for single boosters. They are passed on as Tracked holds them, and
    /// no total is checked against its parts.
    /// </summary>
    private void AddBoostersAndTools()
    {
        Add("nb_rechargeable_boosters", Tracked.RechargeableBoostersReceived);
        Add("nb_boosters_selected", Tracked.BoostersUsed);
        Add("is_line_bomb_booster_selected", Tracked.LineBombBoosterUsed);
        Add("is_rainbow_fruit_booster_selected", Tracked.RainbowFruitBoosterUsed);
        Add("is_double_plane_booster_selected", Tracked.DoublePlaneBoosterUsed);
        Add("level_streak_step", Tracked.LevelStreakStep);
        Add("streak_bonus_plane", Tracked.LevelStreakBonusPlane);
        Add("streak_bonus_liner", Tracked.LevelStreakBonusLiner);
        Add("streak_bonus_bomb", Tracked.LevelStreakBonusBomb);
        Add("streak_bonus_rainbowball", Tracked.LevelStreakBonusRainbowBall);
        Add("nb_tools_used", Tracked.ToolsUsed);
        Add("nb_hammer_tool_used", Tracked.HammersUsed);
        Add("nb_sledgehammer_tool_used", Tracked.SledgeHammersUsed);
        Add("nb_glove_tool_used", Tracked.GlovesUsed);
    }

    private void AddCourseOfPlay()
    {
        // Holds one entry per purchase of extra moves, in order, as the keys below read it.
        // ElementAtOrDefault gives the element type's default instead of throwing where a purchase
        // was not made, and entries after the third are not sent.
        var leftAtPurchases = Tracked.ExtraMovesObjectivesLeft;
        Add("nb_moves_left_at_frenzy_mode", Tracked.MovesRemainingPreFrenzy);
        Add("nb_objectives_left_at_1st_extramoves_purchase", leftAtPurchases.ElementAtOrDefault(0));
        Add("nb_objectives_left_at_2nd_extramoves_purchase", leftAtPurchases.ElementAtOrDefault(1));
        Add("nb_objectives_left_at_3rd_extramoves_purchase", leftAtPurchases.ElementAtOrDefault(2));
        Add("nb_reshuffle", Tracked.Reshuffles);
        Add("nb_cascades", Tracked.Cascades);
        Add("nb_matches_during_cascade", Tracked.NbOfCascadeMatches);
        Add("nb_mid_cascade", Tracked.NbMidCascadeMoves);
        // These three times go through Seconds and arrive as text, unlike the counts above them.
        Add("nb_active_second_played", Seconds(Tracked.PlayTime));
        Add("seconds_in_tutorial", Seconds(Tracked.TutorialTime));
        Add("total_seconds_in_level", Seconds(Tracked.LevelTime));
    }

    private void AddTurns()
    {
        Add("seconds_at_each_turn_list", Tracked.TurnTimeAsInvariantCultureString);
        // Each action is turned into its text, one entry per turn action in the same order, so
        // renaming an action changes the data.
        Add("actions_at_each_turn_list", Tracked.TurnActions.ConvertAll(action => action.ToString()));
        Add("nb_objectives_left_at_each_turn_list", Tracked.TurnObjectivesLeft);
        // The per-turn lists have fixed keys for three objectives. A fourth would still get its
        // obj4 keys in AddObjectiveProperties, but no list here.
        Add("nb_objectives1_left_at_each_turn_list", Tracked.TurnObjective1Remaining);
        Add("nb_objectives2_left_at_each_turn_list", Tracked.TurnObjective2Remaining);
        Add("nb_objectives3_left_at_each_turn_list", Tracked.TurnObjective3Remaining);
    }

    /// <summary>
    /// The recording is passed on unchanged and its lists are not checked against each other, so
    /// whatever fills Tracked must keep them in step.
    /// </summary>
    private void AddRecording()
    {
        Add("playback_session_attributes", Tracked.PlaybackSessionJson);
        Add("playback_session_move1_x", Tracked.PlaybackSessionMove1X);
        Add("playback_session_move1_y", Tracked.PlaybackSessionMove1Y);
        Add("playback_session_move2_x", Tracked.PlaybackSessionMove2X);
        Add("playback_session_move2_y", Tracked.PlaybackSessionMove2Y);
        Add("playback_session_mid_cascade", Tracked.PlaybackSessionMidCascade);
        Add("playback_session_mid_cascade_ticks", Tracked.PlaybackSessionMidCascadeTicks);
        Add("playback_session_action_types", Tracked.PlaybackSessionActionTypes);
    }

    private void AddPayout()
    {
        Add("performance_bonus", Tracked.PerformanceBonus);
        Add("level_type_bonus", Tracked.LevelTypeBonus);
        Add("performance_bonus_cap", Tracked.PerformanceBonusCap);
        Add("performance_bonus_cap_endgame", Tracked.PerformanceBonusCapEndGame);
        Add("level_end_bonus_cap", Tracked.LevelEndBonusCap);
    }

    /// <summary>
    /// Every basic piece has two counters, one of them for the frenzy. Both are sent as they stand,
    /// and neither is added to or taken from the other here.
    /// </summary>
    private void AddBasicPieces()
    {
        Add("basic_piece_a", Tracked.NbDestroyBasicPieceA);
        Add("basic_piece_b", Tracked.NbDestroyBasicPieceB);
        Add("basic_piece_c", Tracked.NbDestroyBasicPieceC);
        Add("basic_piece_d", Tracked.NbDestroyBasicPieceD);
        Add("basic_piece_e", Tracked.NbDestroyBasicPieceE);
        Add("basic_piece_f", Tracked.NbDestroyBasicPieceF);
        Add("basic_piece_a_frenzy", Tracked.NbDestroyInFrenzyBasicPieceA);
        Add("basic_piece_b_frenzy", Tracked.NbDestroyInFrenzyBasicPieceB);
        Add("basic_piece_c_frenzy", Tracked.NbDestroyInFrenzyBasicPieceC);
        Add("basic_piece_d_frenzy", Tracked.NbDestroyInFrenzyBasicPieceD);
        Add("basic_piece_e_frenzy", Tracked.NbDestroyInFrenzyBasicPieceE);
        Add("basic_piece_f_frenzy", Tracked.NbDestroyInFrenzyBasicPieceF);
    }

    private void AddSpecialPieces()
    {
        Add("special_plane", Tracked.NbDestroySpecialPlane);
        Add("special_liner", Tracked.NbDestroySpecialLiner);
        Add("special_bomb", Tracked.NbDestroySpecialBomb);
        Add("special_rainbowball", Tracked.NbDestroySpecialRainbowBall);
        Add("special_plane_frenzy", Tracked.NbDestroyInFrenzySpecialPlane);
        Add("special_liner_frenzy", Tracked.NbDestroyInFrenzySpecialLiner);
        Add("special_bomb_frenzy", Tracked.NbDestroyInFrenzySpecialBomb);
        Add("special_rainbowball_frenzy", Tracked.NbDestroyInFrenzySpecialRainbowBall);
    }

    /// <summary>
    /// Four special pieces make ten pairs when order does not matter (4 × 5 / 2), and each pair has
    /// one key. A liner with a bomb is therefore found under combo_liner_bomb, with no key for the
    /// reverse.
    /// </summary>
    private void AddCombos()
    {
        Add("combo_liner_liner", Tracked.NbComboLinerLiner);
        Add("combo_liner_plane", Tracked.NbComboLinerPlane);
        Add("combo_liner_bomb", Tracked.NbComboLinerBomb);
        Add("combo_liner_rainbow", Tracked.NbComboLinerRainbow);
        Add("combo_bomb_plane", Tracked.NbComboBombPlane);
        Add("combo_bomb_bomb", Tracked.NbComboBombBomb);
        Add("combo_bomb_rainbow", Tracked.NbComboBombRainbow);
        Add("combo_plane_plane", Tracked.NbComboPlanePlane);
        Add("combo_plane_rainbow", Tracked.NbComboPlaneRainbow);
        Add("combo_rainbow_rainbow", Tracked.NbComboRainbowBallRainbowBall);
    }
}
