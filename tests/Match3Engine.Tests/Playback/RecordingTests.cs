/*
 * Checks that a play can be recorded, stored and replayed to the same board. Several tests play on
 * a small board written as text, take its session or rebuild one from an analytics event, hand it
 * to Replay.Run and compare Picture() of both boards. Others build sessions or JSON by hand to pin
 * down the stored format, the file name and the refusal of bad input. AnalyticsRecord gathers
 * actions during a play and writes them as an event, and Stored flattens a session for comparison
 * by value.
 */
using System.Globalization;
using System.Text.Json;
using Match3Engine.Playback;
using Match3Engine.Services;

namespace Match3Engine.Tests;

public sealed class RecordingTests
{
    [Theory]
    [InlineData(0, new[] { 72, 81, 76, 55, 20 })]
    [InlineData(42, new[] { 66, 14, 12, 52, 16 })]
    public void A_seed_gives_the_numbers_that_it_always_has(int seed, int[] expected)
    {
        var random = new RewindableRandom(seed);
        // Sessions store seeds, not the numbers drawn from them, so a generator that gave other
        // numbers would replay old recordings differently. The lambda ignores its argument and
        // draws once per expected entry.
        Assert.Equal(expected, expected.Select(_ => random.Next(0, 100)));
    }

    [Fact]
    public void Actions_reach_the_analytics_record_once_each_and_come_back_from_its_event()
    {
        var record = new AnalyticsRecord();
        // One character is one cell: V stands at x = 0 and x = 2, the 1 at x = 4, and the a at x =
        // 6 beside the empty cell at x = 7.
        using var board = Board.Of("V-V-1-a_", services: new() { PlaybackRecord = record });
        board.Scene.Request(new((0, 0), (0, 0)));
        // Three ticks leave the turn of the first move still running, which is why the next double
        // tap is expected with MidCascade true and a tick count of 3.
        for (var tick = 0; tick < 3; tick++)
            board.Scene.Tick();
        board.DoubleTap((2, 0)).Scene.Request(new((6, 0), (7, 0)));
        board.Hammer((4, 0));

        // A double tap is recorded as a Move whose two coordinates are equal. The last two entries
        // expect false and 0 because the board is at rest again when they are requested.
        ActionPlayback[] expected =
        [
            new((0, 0), (0, 0), false, 0, ActionType.Move),
            new((2, 0), (2, 0), true, 3, ActionType.Move),
            new((6, 0), (7, 0), false, 0, ActionType.Move),
            new((4, 0), (4, 0), false, 0, ActionType.Hammer),
        ];
        var session = PlaybackSessionJson.ParseSessionOrEvent(record.ToEvent());
        Assert.Equal(expected, session.PlaybackActionList);
        Assert.Equal(board.Scene.Picture(), Replay.Run(Pieces.Rules, board.Level.Data!, session, new()).Picture());
    }

    [Fact]
    public void Only_a_move_made_while_a_turn_runs_reaches_the_analytics_as_made_on_an_unsettled_board()
    {
        using var board = Board.Of("V-V-1-a_");
        var stable = new List<bool>();
        board.Facade.TrackingFacade.OnTurnAction += (_, _, _, _, _, _, isStable) => stable.Add(isStable);
        board.Scene.Request(new((0, 0), (0, 0)));
        for (var tick = 0; tick < 3; tick++)
            board.Scene.Tick();
        board.DoubleTap((2, 0));

        Assert.Equal([true, false], stable);
    }

    [Fact]
    public void A_refused_move_into_an_empty_cell_is_recorded_and_its_replay_goes_on_past_it()
    {
        // The first row of text is the upper one, y = 1: a is at (0, 1), the empty cell at (1, 1)
        // and B at (2, 1).
        using var board = Board.Of("a_B / bcd");
        Assert.Equal(
            InteractionFailureSource.SwappableComponentSwapNotValid,
            board.Scene.Request(new((0, 1), (1, 1))).Source
        );
        board.Scene.Settle();
        board.DoubleTap((2, 1));

        var session = board.Facade.System!.ActionRecordSubsystem.Session!;
        // The refused swap counts as well: it and the double tap on B are both Move actions, which
        // gives 2.
        Assert.Equal(2, session.PlaybackActionList.Count(action => action.ActionType == ActionType.Move));
        var replayed = Replay.Run(Pieces.Rules, board.Level.Data!, session, new());
        Assert.Equal(
            (board.Scene.Picture(), false),
            (replayed.Picture(), replayed.Board.PlaybackSettings.PlaybackActive)
        );
    }

    /// <summary>Played again after the piece at its first move has become a box, as a change to the rules could make it.</summary>
    [Fact]
    public void A_replay_stops_at_an_action_that_the_board_refuses_and_says_which()
    {
        using var board = Board.Of("V-V-1-a_");
        board.DoubleTap((0, 0)).DoubleTap((2, 0));
        var session = board.Facade.System!.ActionRecordSubsystem.Session!;
        using var changed = Board.Of("1-V-1-a_");

        var replayed = Replay.Run(Pieces.Rules, changed.Level.Data!, session, new());

        var playback = replayed.Board.System!.ActionPlaybackSubsystem;
        // The changed board has a 1 at (0, 0) where the recording double tapped a V, so the first
        // action fails. The vertical liner still at (2, 0) proves that the second one was not
        // played after it.
        Assert.Equal(
            (
                "action 1 of 2, a double tap at (0, 0), was refused (ElementIsNotDoubleTappable)",
                false,
                "liner_vertical"
            ),
            (
                playback.Refusal,
                playback.PlaybackActive,
                replayed.Level.GetGridModel(LayerType.OnGrid)[new(2, 0)]?.Data.Name
            )
        );
    }

    [Fact]
    public void A_level_without_seeds_can_be_replayed()
    {
        var level = Board.LevelOf("vvvvv / ..... / ..B.. / ..... / .....", "turns: 4");
        var scene = new HeadlessScene(
            new()
            {
                Rules = Pieces.Rules,
                PlaybackSettings = new() { RecordingActive = true },
            }
        );
        // The level goes in before Start, but no seed is set on scene.Level, so beyond the level
        // itself the replay has only the recorded session to reach the same picture.
        scene.Level.Data = level;
        using var quiet = new LoggedErrors();
        scene.Start();
        scene.PlayOut(new());
        Assert.Equal(
            scene.Picture(),
            Replay.Run(Pieces.Rules, level, scene.Board.System!.ActionRecordSubsystem.Session!, new()).Picture()
        );
    }

    [Fact]
    public void An_action_marked_mid_cascade_waits_for_the_board_to_rest_when_the_replay_did_not_start_the_turn()
    {
        var session = new PlaybackSession { LevelData = Board.LevelOf("abcd / bcda / cdab") };
        var board = new Match3BusinessFacade
        {
            Rules = Pieces.Rules,
            PlaybackSettings = new ReplaySettings { PlaybackSessionData = new() { PlaybackSession = session } },
        };
        ActionPlaybackSubsystem.ConfigureSession(board, session);
        var scene = new HeadlessScene(board);
        using var errors = new LoggedErrors();
        var played = new List<Vector2Int>();
        board.OnUseHammer += played.Add;
        board.RequestStartMatch3();
        board.TriggerShowBoosters();
        scene.Tick();
        Assert.True(Board.Ask(answer => board.RequestHammer((3, 2), answer)).Success);
        // The action asks for tick 2 of a running turn, but the turn under way was started by the
        // hammer requested above, not by the replay. It waits until the cascade is over, which
        // logs the message below, and then plays.
        session.PlaybackActionList.Add(new((0, 0), (0, 0), MidCascade: true, 2, ActionType.Hammer));
        for (var tick = 0; tick < 200; tick++)
            scene.Tick();

        Assert.Equal(
            ["Engine is not in mid-cascade anymore but we are waiting for mid-cascade move 0 @ tick 2"],
            errors.Messages
        );
        Assert.Equal([new(3, 2), new(0, 0)], played);
    }

    [Fact]
    public void A_whole_session_is_stored_under_the_names_of_its_fields_in_their_order_and_reads_back_alike()
    {
        // Three different seeds expose a mix-up between them, and RainbowBallBoosterUsed stays
        // false between two true flags so that trading places with either shows.
        var session = new PlaybackSession
        {
            LevelData = Board.LevelOf("B", "version: 2"),
            PlaybackActionList = [new((1, 2), (1, 3), MidCascade: true, 4, ActionType.Hand)],
            Seed = 1,
            UtilitySeed = 2,
            MetagameSeed = 3,
            LinerPlusBombBoosterUsed = true,
            DoublePlaneUsed = true,
            LevelStreakStep = 2,
        };
        session.TimeOfRecording = new(2021, 3, 4, 15, 6, 7, DateTimeKind.Utc);

        var json = session.ToJson();
        var read = PlaybackSessionJson.Parse(json);

        // EnumerateObject yields properties in document order, so a moved field fails here just as
        // a renamed or missing one does.
        Assert.Equal(
            [
                "_timeOfRecording",
                "_timeOfRecordingDisplayString",
                "_levelFilename",
                "_levelData",
                "_playbackActionList",
                "_seed",
                "_utilitySeed",
                "_metagameSeed",
                "_linerPlusBombBoosterUsed",
                "_rainbowBallBoosterUsed",
                "_doublePlaneUsed",
                "_levelStreakStep",
            ],
            JsonDocument.Parse(json).RootElement.EnumerateObject().Select(field => field.Name)
        );
        Assert.Equal(Stored(session), Stored(read));
        // DateTime equality ignores Kind, so the Stored comparison would pass for a time read back
        // as local or unspecified. Kind therefore gets its own check.
        Assert.Equal(
            ("2021-03-04_15-06-07", DateTimeKind.Utc, 2),
            (read.TimeOfRecordingDisplayString, read.TimeOfRecording.Kind, read.LevelVersion)
        );
    }

    [Theory]
    [InlineData(
        """{"_levelFilename": "level_7", "_seed": 5, "_playbackActionList": [{"Coords1": {"X": 1, "Y": 0}, "Coords2": {"X": 1, "Y": 0}, "ActionType": 1}]}""",
        5,
        1
    )]
    [InlineData(
        """{"_timeOfRecording": "2021-03-04T15:06:07Z", "_levelFilename": "level_7", "_levelData": null, "_playbackActionList": []}""",
        0,
        0
    )]
    public void A_session_that_an_event_carries_whole_is_read_by_its_field_names(string session, int seed, int actions)
    {
        // The session goes in as a string, so its JSON is escaped inside the event's JSON and has
        // to be parsed a second time on its own.
        var json = JsonSerializer.Serialize(
            new { display_name = "level_end", event_properties = new { playback_session = session } }
        );

        var read = PlaybackSessionJson.ParseSessionOrEvent(json);

        Assert.Equal(("level_7", seed, actions), (read.LevelFilename, read.Seed, read.PlaybackActionList.Count));
    }

    [Fact]
    public void A_session_is_named_after_the_time_it_was_recorded()
    {
        var session = new PlaybackSession { LevelData = Board.LevelOf("B", "version: 2") };
        // The time is not set here, so the expected text is worked out from whatever the session
        // holds. The invariant culture keeps the machine's own calendar from changing the digits.
        Assert.Equal(
            session.TimeOfRecording.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture),
            session.TimeOfRecordingDisplayString
        );

        session.TimeOfRecording = DateTime.UnixEpoch;

        Assert.Equal(
            $"playback_session_{session.LevelFilename}_v2_1970-01-01_00-00-00.asset",
            session.GetExpectedFilename()
        );
    }

    /// <summary>
    /// The cases range from empty and cut-off text to a null action list, names without the leading
    /// underscore and an event with only one of its move columns. Assert.Throws accepts no other
    /// exception type, so a JsonException that escaped the parser would fail the test.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"_seed": 1, "_playbackActionList": [{"Coords1": {"X": 1""")]
    [InlineData("""{"_playbackActionList": null}""")]
    [InlineData("""{"_playbackActionList": [{"ActionType": 9}]}""")]
    [InlineData("""{"Seed": 1, "PlaybackActionList": []}""")]
    [InlineData("""{"event_properties": {"playback_session_attributes": "{}", "playback_session_move1_x": [1]}}""")]
    public void A_damaged_recording_is_refused(string json) =>
        Assert.StartsWith(
            "The recording is damaged.",
            Assert.Throws<InvalidDataException>(() => PlaybackSessionJson.ParseSessionOrEvent(json)).Message
        );

    [Fact]
    public void A_recording_of_another_version_of_the_level_is_refused() =>
        Assert.Contains(
            "version 1",
            Assert
                .Throws<InvalidDataException>(() =>
                    Replay.Run(Pieces.Rules, Board.LevelOf("B", "version: 2"), new() { LevelVersion = 1 }, new())
                )
                .Message
        );

    /// <summary>
    /// A list inside a tuple would be compared by reference, so the actions are joined into text
    /// and the boxed tuple's Equals can compare by value. This relies on the text form of
    /// ActionPlayback showing the values of an action.
    /// </summary>
    private static object Stored(PlaybackSession session) =>
        (
            session.TimeOfRecording,
            session.TimeOfRecordingDisplayString,
            session.LevelFilename,
            session.LevelVersion,
            string.Join(", ", session.PlaybackActionList),
            session.Seed,
            session.UtilitySeed,
            session.MetagameSeed,
            session.LinerPlusBombBoosterUsed,
            session.RainbowBallBoosterUsed,
            session.DoublePlaneUsed,
            session.LevelStreakStep
        );

    private sealed class AnalyticsRecord : IPlaybackRecord
    {
        private readonly List<ActionPlayback> _actions = [];
        private string _attributes = "";

        public int ActionCount => _actions.Count;

        public void SetAttributes(string json) => _attributes = json;

        public void Append(ActionPlayback action) => _actions.Add(action);

        /// <summary>
        /// Writes the actions as columns, one array per field, where index i belongs to action i in
        /// each. The four actions expected in the analytics test give 0, 2, 6, 4 for Coords1.X and
        /// 0, 3, 0, 0 for MidCascadeEngineTicks.
        /// </summary>
        public string ToEvent() =>
            JsonSerializer.Serialize(
                new PlaybackSessionEvent(
                    "level_end",
                    new(
                        null,
                        _attributes,
                        Each(a => a.Coords1.X),
                        Each(a => a.Coords1.Y),
                        Each(a => a.Coords2.X),
                        Each(a => a.Coords2.Y),
                        Each(a => a.MidCascade),
                        Each(a => a.MidCascadeEngineTicks),
                        Each(a => a.ActionType)
                    )
                )
            );

        private List<T> Each<T>(Converter<ActionPlayback, T> field) => _actions.ConvertAll(field);
    }
}
