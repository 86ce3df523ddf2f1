using Match3Engine;
using Match3Engine.Bots;
using Match3Engine.Business;

namespace Workshop.Levels;

/// <summary>How one play by the bot ended.</summary>
internal sealed record BotPlay(int Seed, bool IsWon, int MovesLeft, int Reshuffles, string? Failure)
{
    /// <summary>Moves enough for the bot to find out how many it needs.</summary>
    public const int UnlimitedMoves = 500;

    [ThreadStatic]
    private static List<string>? _errors;

    static BotPlay() => Tamsik.Log.ErrorReported += message => _errors?.Add(message);

    /// <summary>
    /// The level's own seeds take turns; what varies beyond them is the bot's choice among equal moves.
    /// </summary>
    /// <param name="moves">The moves to start with, in place of the level's own.</param>
    public static BotPlay Run(
        Match3Rules rules,
        LevelData level,
        int number,
        string? recordingFolder,
        int? moves = null
    )
    {
        _errors = [];
        var scene = new HeadlessScene(
            new()
            {
                Rules = rules,
                PlaybackSettings = new() { RecordingActive = recordingFolder is not null },
            }
        )
        {
            SkipsFrenzy = moves is not null,
        };
        var index = level.HasSeeds ? number % level.GeneratorSeeds.Count : 0;
        var (seed, utility, metagame) = level.HasSeeds
            ? (level.GeneratorSeeds[index], level.UtilitySeeds[index], level.MetagameSeeds[index])
            : LevelData.ExpandSeed(number);
        PlaybackSession? session = null;
        try
        {
            scene.Start(level, seed, utility, metagame);
            session = scene.Board.System!.ActionRecordSubsystem.Session;
            if (moves is { } budget)
                scene.Level.Moves.Value = budget;
            scene.PlayOut(new(number));
        }
        catch (Exception exception)
        {
            _errors.Add(exception is TimeoutException ? exception.Message : exception.ToString());
        }
        if (scene.Status == LevelStatus.Stuck)
            _errors.Add("No reshuffle could make the board playable.");
        if (session is not null)
            File.WriteAllText(
                Path.Combine(recordingFolder!, $"{level.Name}-{number}.json"),
                PlaybackSessionJson.ToJson(session)
            );
        return new(
            seed,
            scene.Status == LevelStatus.Won,
            scene.MovesLeftAtWin,
            scene.Reshuffles,
            _errors.FirstOrDefault()
        );
    }
}
