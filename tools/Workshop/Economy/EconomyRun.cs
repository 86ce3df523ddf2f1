using HalvaneParks.Business;

namespace Workshop.Economy;

/// <summary>One player's way through the park, and where it stopped if it did not reach the end.</summary>
internal sealed record EconomyRun(
    IReadOnlyList<SectionRecord> Sections,
    int LevelsPlayed,
    int ParkLevel,
    int CoinsLeft,
    int KeysLeft,
    int LongestWait,
    LandId? StoppedAt,
    string Why
)
{
    /// <summary>More levels than this between two purchases, and a player has nothing to do but play.</summary>
    public const int MostLevelsBetweenPurchases = 3;

    public bool Finished => StoppedAt is null;
    public bool KeepsBuilding => LongestWait <= MostLevelsBetweenPurchases;
}
