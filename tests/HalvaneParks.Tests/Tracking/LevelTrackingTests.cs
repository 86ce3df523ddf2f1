/*
 * Tests the events and user properties that match-3 levels, purchases, tutorials and frame rates
 * leave behind. BeginLevel starts a headless board on whatever level the player's progress points
 * to, and tests then play it, trigger the tracking facade directly, or restart to leave the level
 * unfinished. Tracked is the saved tracking state, which is how a level cut off in one session can
 * be reported in the next. Analytics must be started before the level, or its start is not logged.
 */
using Ebrisk.Tutorial;
using HalvaneParks.Tracking;
using Match3Engine.Bots;
using Match3Engine.Business;
using Match3Engine.Tracking;

namespace HalvaneParks.Tests.Tracking;

public sealed class LevelTrackingTests : AnalyticsTest
{
    private static Match3BusinessFacade Board => BridgeRefs.Match3BusinessFacade;
    private static Match3TrackingFacade Facade => BridgeRefs.Match3TrackingFacade;
    private static TrackingSerializableModel Tracked => BridgeRefs.TrackingModel.Model;

    [Fact]
    public void A_level_end_line_replays_to_the_same_result_moves_and_pieces()
    {
        StartAnalytics();
        var played = BeginLevel();
        played.PlayOut(new MoveChooser());
        Assert.Equal(["win 1 0"], Column("LevelEnd", "result", "level_attempt", "nb_objectives_left"));
        Assert.Equal(["1 basic_a"], Column("LevelEnd", "obj1_type", "obj1_target_type"));
        Assert.Equal("1 1 2", User("nb_m3_level_played", "nb_m3_level_won", "current_level_number"));

        // The logged line is itself the recording: it names the level file and holds the session
        // that Replay.Run plays again.
        var session = PlaybackSessionJson.ParseSessionOrEvent(Lines.Single(line => line.Contains("\"LevelEnd\"")));
        var level = Content.Get<LevelData>(session.LevelFilename);
        // The replay reports to the same facade and so logs a second LevelEnd, which is ends[1]
        // below.
        var replayed = Replay.Run(Board.Rules!, level, session, new(), tracking: Facade);

        var ends = Events("LevelEnd");
        // The counters are found by the part of the key before the first underscore, so "basic_a"
        // is taken and "nb_objectives_left" is not. A new counter with one of these prefixes joins
        // the comparison by itself.
        var counters = ends[0]
            .AsObject()
            .Select(pair => pair.Key)
            .Where(key => key.Split('_')[0] is "basic" or "special" or "combo");
        string[] outcome = ["result", "nb_moves_left_at_frenzy_mode", .. counters];
        // Makes sure that pieces were destroyed in the frenzy, so that the comparison covers that
        // phase and not only the ordinary moves.
        Assert.True(Tracked.TotalBasicPiecesDestroyedInFrenzy > 0);
        Assert.Equal(Read(ends[0], outcome), Read(ends[1], outcome));
        Assert.Equal(played.MovesLeftAtWin, replayed.MovesLeftAtWin);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_level_left_open_for_a_week_is_reported_with_the_week_that_it_was_open()
    {
        StartAnalytics();
        BeginLevel();
        // That is 30,240,000 steps of 0.02 seconds, or 604,800 seconds. The small steps matter: a
        // running sum kept in a float would stop growing at 524,288, where 0.02 is less than half
        // the gap between neighbouring values.
        for (var step = 0; step < 7 * 86_400 * 50; step++)
            Facade.TriggerPlayTimeUpdate(1f / 50);
        Facade.TriggerLevelEnd(LevelEndResultType.quit, 0);

        Assert.Equal(["604800 604800"], Column("LevelEnd", "total_seconds_in_level", "nb_active_second_played"));
    }

    [Fact]
    public void A_level_that_was_killed_is_reported_once_as_closed()
    {
        StartAnalytics();
        BeginLevel();
        // Starting the level again makes this attempt 2 without closing attempt 1 in the log. The
        // player still has only one level played.
        BeginLevel();
        BridgeRefs.SaveSystem.SaveAllLocal();
        RestartWithAnalytics();
        // The second save and restart show that the report is not repeated once it has been made.
        BridgeRefs.SaveSystem.SaveAllLocal();
        RestartWithAnalytics();

        Assert.Equal(["close 2"], Column("LevelEnd", "result", "level_attempt"));
        Assert.Equal("1 - -", User("nb_m3_level_played", "nb_m3_level_won", "nb_m3_level_lost"));
    }

    [Fact]
    public void A_reset_save_has_no_level_to_report()
    {
        // The reset comes before analytics start, since activation is when a level left open would
        // be reported.
        Tracked.Reset();
        StartAnalytics();

        Assert.Empty(Events("LevelEnd"));
    }

    [Fact]
    public void Purchases_are_reported_as_they_happen_and_summed_up_at_the_end()
    {
        StartAnalytics();
        BeginLevel();
        Facade.TriggerExtraMovePurchased(5, 90);
        Facade.TriggerToolPurchased(Match3ToolType.Hammer, 3, 40);
        Facade.TriggerHammerUsed();
        // Sets the moves left at the end to 3. With 5 bought moves, 2 of them count as used, which
        // is the last row below.
        BridgeRefs.CurrentLevelModel.Moves.Value = 3;
        Facade.TriggerLevelEnd(LevelEndResultType.win, 120);

        // Each purchase gives a row for the currency going out and one for the goods coming in.
        // The level's end adds its reward of 120, then six rows that repeat the purchases with
        // what was used of them: 1 hammer and 2 moves. Amounts are positive, and the flow column
        // gives the direction.
        Assert.Equal(
            [
                "extra_moves Out 0 90 0 0",
                "extra_moves In 0 0 5 0",
                "tools Out 0 40 0 0",
                "tools In 0 0 0 3",
                "level_end In 120 0 0 0",
                "tools Out 0 40 0 0",
                "tools In 0 0 0 3",
                "tools Out 0 0 0 1",
                "extra_moves Out 0 90 0 0",
                "extra_moves In 0 0 5 0",
                "extra_moves Out 0 0 2 0",
            ],
            Column(
                "ResourceChange",
                "transaction_type",
                "flow",
                "delta_sc",
                "delta_hc",
                "delta_extra_moves",
                "delta_hammer_tool"
            )
        );
        // Rows of one transaction share an id: two for each purchase, one for the reward and six
        // for the summary, which makes the 11 rows above.
        Assert.Equal(
            [2, 2, 1, 6],
            Column("ResourceChange", "resource_change_id").CountBy(id => id).Select(group => group.Value)
        );
    }

    [Fact]
    public void A_tutorial_counts_once_however_often_it_is_played()
    {
        StartAnalytics();
        var tutorial = new TutorialData
        {
            TrackingId = "swap",
            TutorialActionList = [new() { TrackingId = "hello" }, new() { TrackingId = "move" }],
        };
        // The last step is completed twice. The repeat is logged under tutorial number 2 and
        // raises the steps to 3, but the completed tutorials stay at 1.
        foreach (var step in (int[])[0, 1, 1])
            App.TriggerTutorialStepCompleted(tutorial, tutorial.GetTutorialAction(step));

        Assert.Equal(
            ["1 1 false", "1 2 true", "2 2 true"],
            Column("FTUE", "tutorial_nb", "tutorial_step_nb", "tutorial_end")
        );
        Assert.Equal((3, 1), (Tracked.TutorialStepsCompleted, Tracked.TutorialsCompleted));
    }

    [Fact]
    public void A_level_start_carries_the_park_frame_rates_since_the_last_one()
    {
        StartAnalytics();
        BridgeRefs.HalvaneTrackingFacade.TriggerFreeModeEntered();
        // A frame of 1/32 second has an exact binary value, so average, peak and lowest can all be
        // expected as exactly 32.
        Host.FrameSeconds = 1f / 32;
        Host.Run(3);
        BeginLevel();
        // No frames are run between the two starts, so the second reports empty figures: 0 for
        // average and peak, and 60 for the lowest.
        BeginLevel();

        Assert.Equal(
            ["32 32 32 0", "0 0 60 0"],
            Column(
                "LevelStart",
                "park_idle_averageFps",
                "park_idle_peakFps",
                "park_idle_lowestFps",
                "park_other_peakFps"
            )
        );
    }

    [Fact]
    public void Each_end_game_level_is_tracked_as_a_level_of_its_own()
    {
        StartAnalytics();
        BridgeRefs.EndGameProgressionData.EndGameProgression = [12, 40, 7];
        // The standard level stays at 50 throughout, so the changes in the log come from the
        // end-game level alone. Levels 1, 1, 2 are logged as numbers 2, 2, 3, and the attempt goes
        // back to 1 when the level changes.
        var levels = BridgeRefs.PlayerProgressionModel.LevelProgressionModel;
        (levels.CurrentLevel.Value, levels.IsEndGameProgressionActive.Value) = (50, true);
        foreach (var endGameLevel in (int[])[1, 1, 2])
        {
            levels.CurrentEndGameLevel.Value = endGameLevel;
            BeginLevel();
        }

        Assert.Equal(["2 1", "2 2", "3 1"], Column("LevelStart", "level_number", "level_attempt"));
    }

    /// <summary>
    /// Starts the next level without playing a move. The fixed seed makes the board the same on
    /// each run, and the level follows from the current progress, so a test must set that progress
    /// first.
    /// </summary>
    private static HeadlessScene BeginLevel()
    {
        var scene = new HeadlessScene(Board);
        scene.Start(BridgeRefs.Match3IntegrationFacade.GetNextLevelData()!, seed: 1);
        return scene;
    }
}
