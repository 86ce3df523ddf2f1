namespace Match3Engine.Services;

/// <summary>What a board takes from the game around it. Each is optional: the bot plays without any.</summary>
public sealed record Match3Services
{
    public IMatch3Audio? Audio { get; init; }
    public IDailyChallengeCounter? DailyChallenges { get; init; }
    public IPlayerProgress? Player { get; init; }
    public ILevelStreakBonuses? LevelStreak { get; init; }
    public IExtraMovesOffers? ExtraMoves { get; init; }
    public IPlaybackRecord? PlaybackRecord { get; init; }
    public ITutorialSwitch? Tutorials { get; init; }
}
