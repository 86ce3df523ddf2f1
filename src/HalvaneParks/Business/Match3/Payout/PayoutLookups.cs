namespace HalvaneParks.Business.Match3.Payout;

/// <summary>Lookups in the payout tables. A missing entry is logged and counts as 0, so the level still pays the rest.</summary>
internal static class PayoutLookups
{
    public static int AmountFor(this Match3LevelTypeReward[] table, LevelType type) =>
        table.Where(entry => entry.LevelType == type).Select(entry => (int?)entry.Amount).FirstOrDefault()
        ?? Missing($"level type: {type}");

    public static int AmountFor(this PerformanceBonusCap[] table, LevelType type) =>
        table.Where(entry => entry.LevelType == type).Select(entry => (int?)entry.MaxAmount).FirstOrDefault()
        ?? Missing($"level type: {type}");

    public static int AmountFor(this Match3SpecialPieceReward[] table, ElementData piece) =>
        table.Where(entry => entry.ElementData == piece).Select(entry => (int?)entry.Amount).FirstOrDefault()
        ?? Missing($"special piece: {piece.Name}");

    private static int Missing(string entry)
    {
        Trace.LogError($"No entry was found for {entry}");
        return 0;
    }
}
