using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The lives cap, the pace at which lives return, and the park-level experience table.</summary>
public sealed class BasicEconomyData : DataAsset
{
    public int LivesCap { get; init; }

    /// <summary>Seconds until one life returns.</summary>
    public int TimePerLife { get; init; }
    public List<LevelToExpRequirement>? RequiredExpForLevelOnwards { get; init; } = [];

    /// <summary>The experience that a park level takes; without a table no level is ever completed.</summary>
    public int RequiredParkExp(int level)
    {
        if (RequiredExpForLevelOnwards is not [_, ..] table)
            return int.MaxValue;
        var chosen = table[0];
        foreach (var entry in table)
        {
            if (entry.StartingLevel <= level && entry.StartingLevel >= chosen.StartingLevel)
                chosen = entry;
        }
        return chosen.RequiredExp;
    }

    /// <summary>The experience of all the levels before this one, at most <see cref="int.MaxValue"/>.</summary>
    public int ExpToReachLevel(int curLevel)
    {
        long total = 0;
        for (var level = 1; level < curLevel && total < int.MaxValue; level++)
            total += RequiredParkExp(level);
        return (int)Math.Min(total, int.MaxValue);
    }
}
