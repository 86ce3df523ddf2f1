namespace HalvaneParks.Gameplay;

/// <summary>The look of each type of level.</summary>
public sealed class LevelVisualDifficultyData : DataAsset
{
    /// <summary>Whether the board itself takes the look too.</summary>
    public bool LevelDifficultyVisualsEnabled { get; init; }
    public Dictionary<LevelType, LevelVisualDifficulty> Difficulties { get; init; } = [];

    public LevelVisualDifficulty GetLevelVisualDifficultyForType(LevelType type)
    {
        if (!Difficulties.TryGetValue(type, out var difficulty))
            Trace.LogError($"Level visual difficulty is not properly configured for level type: {type}");
        return difficulty;
    }
}
