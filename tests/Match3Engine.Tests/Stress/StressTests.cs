/*
 * Puts boards through many seeded random plays and checks that they settle without faults and that
 * their recordings replay to the same picture. The theories run each stress level through
 * ForManySeeds, which plays the seeds from 0 in parallel, Plays in number, and gathers the
 * failures into one report. Start builds a recording scene whose seeds and boosters follow from
 * the seed, and RestlessPlayer plays it. The fact searches for one play that contains every wanted
 * kind of action and replays that one twice in parallel.
 */
namespace Match3Engine.Tests;

public sealed class StressTests
{
    // Set MATCH3_STRESS_PLAYS for a longer hunt.
    private static readonly int Plays = int.TryParse(
        Environment.GetEnvironmentVariable("MATCH3_STRESS_PLAYS"),
        out var plays
    )
        ? plays
        : 25;

    // What the player, not the board, can bring about.
    private static readonly string[] Excusable =
    [
        "Hand usage failed",
        "Could not generate an element that does not create a match at",
    ];

    public static TheoryData<string> Levels => [.. Pieces.StressLevels.Select(level => level.Name)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Whatever_the_player_does_the_board_settles_whole(string id) =>
        ForManySeeds(
            id,
            (level, seed) =>
            {
                var scene = Start(level, seed);
                new RestlessPlayer(scene, seed).Play(atRest: () =>
                    Assert.False(scene.Faults().Any(), string.Join(", ", scene.Faults().Take(3)))
                );
            }
        );

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_recording_replays_to_the_same_board_beside_other_boards(string id) =>
        ForManySeeds(
            id,
            (level, seed) =>
            {
                var scene = Start(level, seed);
                // The session is fetched before the play but written to JSON after it, so this
                // same object must gather the actions in between.
                var session = scene.Board.System!.ActionRecordSubsystem.Session!;
                new RestlessPlayer(scene, seed) { ActsBetweenTurns = false }.Play(atRest: () => { });

                // The trip through JSON tests the stored form too. Even seeds skip the frenzy and
                // odd ones do not, and both must reach the same picture.
                var replayed = Replay.Run(
                    Pieces.Rules,
                    level,
                    PlaybackSessionJson.Parse(session.ToJson()),
                    RestlessPlayer.Services,
                    skipFrenzy: seed % 2 == 0
                );
                Assert.Equal(scene.Picture(), replayed.Picture());
            }
        );

    [Fact]
    public void A_play_with_every_kind_of_action_replays_alike_with_the_frenzy_skipped_and_beside_another_board()
    {
        string[] everything = ["mid-cascade move", "tool", "extra moves", "reshuffle", "train", "bunny", "frenzy"];
        var level = Pieces.Level("stress_cramped_creatures");
        // Select is lazy, so the search stops at the first seed whose play has all seven. If none
        // of the 100 has, First throws and the test fails.
        var (played, session, _) = Enumerable
            .Range(0, 100)
            .Select(seed => PlayAndWatch(level, seed))
            .First(play => everything.All(play.Seen.Contains));

        var replays = new HeadlessScene[2];
        // Each run parses its own session and writes only its own slot, so the two share neither.
        // Run 0 skips the frenzy, run 1 does not.
        Parallel.For(
            0,
            replays.Length,
            i =>
                replays[i] = Replay.Run(
                    Pieces.Rules,
                    level,
                    PlaybackSessionJson.Parse(session),
                    RestlessPlayer.Services,
                    skipFrenzy: i == 0
                )
        );
        Assert.All(replays, replayed => Assert.Equal(played, replayed.Picture()));
    }

    private static (string Picture, string Session, HashSet<string> Seen) PlayAndWatch(LevelData level, int seed)
    {
        var scene = Start(level, seed);
        var board = scene.Board;
        HashSet<string> seen = [];
        board.OnNoValidMoves += _ => seen.Add("reshuffle");
        board.OnTrainStartsMoving += _ => seen.Add("train");
        board.OnBunnyMovingFrom += (_, _, _) => seen.Add("bunny");
        board.OnFinalTurnFinished += () => seen.Add("frenzy");
        var session = board.System!.ActionRecordSubsystem.Session!;
        new RestlessPlayer(scene, seed) { ActsBetweenTurns = false }.Play(atRest: () => { });
        foreach (var action in session.PlaybackActionList)
            seen.Add(
                action.ActionType switch
                {
                    ActionType.Move => action.MidCascade ? "mid-cascade move" : "move",
                    ActionType.ExtraMoves => "extra moves",
                    _ => "tool",
                }
            );
        return (scene.Picture(), session.ToJson(), seen);
    }

    private static HeadlessScene Start(LevelData level, int seed)
    {
        var scene = new HeadlessScene(
            new()
            {
                Rules = Pieces.Rules,
                PlaybackSettings = new() { RecordingActive = true },
            }
        );
        // Level, seeds and boosters have to be in place before Start. Seed 0 turns on all three
        // boosters, seed 1 none, and seed 12 the first and the last.
        scene.Level.Data = level;
        (scene.Level.Seed, scene.Level.UtilitySeed, scene.Level.MetagameSeed) = LevelData.ExpandSeed(seed);
        (scene.Level.LinerPlusBombBoosterUsed, scene.Level.RainbowBallBoosterUsed, scene.Level.DoublePlaneUsed) = (
            seed % 3 == 0,
            seed % 5 == 0,
            seed % 4 == 0
        );
        scene.Start();
        return scene;
    }

    private static void ForManySeeds(string id, Action<LevelData, int> play)
    {
        var level = Pieces.Level(id);
        var failures = Enumerable
            .Range(0, Plays)
            .AsParallel()
            .AsOrdered()
            .Select(seed =>
            {
                using var errors = new LoggedErrors();
                // Catching the exception here lets the other seeds go on, so the report covers all
                // of them.
                var thrown = Record.Exception(() => play(level, seed));
                // A logged error outside Excusable comes before a thrown exception. Failed
                // assertions and timeouts give just their message, while other exceptions keep
                // their stack trace through ToString.
                var failure =
                    errors.Messages.Find(message => !Excusable.Any(message.StartsWith))
                    ?? (thrown is Xunit.Sdk.XunitException or TimeoutException ? thrown.Message : thrown?.ToString());
                return failure is null ? null : $"seed {seed}: {failure}";
            })
            .OfType<string>()
            .ToList();
        Assert.True(
            failures.Count == 0,
            $"{failures.Count} of {Plays} plays failed.\n{string.Join("\n", failures.Take(10))}"
        );
    }
}
