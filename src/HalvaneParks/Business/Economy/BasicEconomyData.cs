using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The lives cap, the pace at which lives return, and the park-level experience table.</summary>
public sealed class BasicEconomyData : DataAsset
{
    public int LivesCap { get; init; }

    /// <summary>Seconds until one life returns.</summary>
    public int TimePerLife { get; init; }
    public List<LevelToExpRequirement>? RequiredExpForLevelOnwards { get; init; } = [];

    public int RequiredParkExp(int level)
    {
        if (RequiredExpForLevelOnwards is not { } table)
            return int.MaxValue;
        var chosen = table[0];
        foreach (var entry in table)
        {
            if (entry.StartingLevel <= level && entry.StartingLevel >= chosen.StartingLevel)
                chosen = entry;
        }
        return chosen.RequiredExp;
    }

    /// <summary>The experience of all the levels before this one.</summary>
    public int ExpToReachLevel(int curLevel)
    {
        var total = 0;
        for (var level = 1; level < curLevel; level++)
            total += RequiredParkExp(level);
        return total;
    }
}
