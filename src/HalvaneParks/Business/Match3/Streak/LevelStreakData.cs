using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The steps of the winning streak and when it applies.</summary>
public sealed class LevelStreakData : DataAsset
{
    /// <summary>The level, counted from 1, at which the streak unlocks.</summary>
    public int LevelStreakUnlock { get; init; } = 31;

    /// <summary>How many steps a loss costs; 0 or less costs them all.</summary>
    public int FailureOption { get; init; }
    public bool ActiveInEndGame { get; init; }

    /// <summary>The first step is the start.</summary>
    public List<LevelStreakStepData> StreakSteps { get; init; } = [];
    public List<LevelStreakBonusTypeMapping> LevelStreakBonusTypeMappings { get; init; } = [];

    public ElementData? GetElementForLevelStreakType(LevelStreakBonusType type) =>
        LevelStreakBonusTypeMappings.Find(mapping => mapping.Type == type)?.ElementData;

    public LevelStreakBonusType GetLevelStreakTypeForElementData(ElementData piece) =>
        LevelStreakBonusTypeMappings.Find(mapping => mapping.ElementData == piece)?.Type ?? LevelStreakBonusType.None;

    public sealed record LevelStreakBonusTypeMapping(LevelStreakBonusType Type, ElementData ElementData);
}
