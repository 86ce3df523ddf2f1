using Match3Engine;

namespace Workshop.Levels;

/// <summary>How often the bot, without boosters, should win a level of each type.</summary>
internal sealed record DifficultyBand(int LeastPercent, int MostPercent)
{
    public static DifficultyBand Of(LevelType type) =>
        type switch
        {
            LevelType.Tutorial => new(95, 100),
            LevelType.Relief => new(80, 100),
            LevelType.Average => new(55, 80),
            LevelType.Buildup => new(40, 65),
            LevelType.Wall => new(25, 45),
            _ => new(12, 30),
        };

    /// <summary>The first two levels teach the swap; nobody may lose them.</summary>
    public static DifficultyBand Of(LevelData level, int number) => number <= 2 ? new(100, 100) : Of(level.Type);

    public int TargetPercent =>
        MostPercent == 100 ? (LeastPercent + 2 * MostPercent) / 3 : (LeastPercent + MostPercent) / 2;

    public bool Holds(int percent) => Distance(percent) == 0;

    /// <summary>How many points the percentage lies outside the band.</summary>
    public int Distance(int percent) => Math.Max(0, Math.Max(LeastPercent - percent, percent - MostPercent));

    public override string ToString() => MostPercent == 100 ? $"{LeastPercent}%+" : $"{LeastPercent}-{MostPercent}%";
}
