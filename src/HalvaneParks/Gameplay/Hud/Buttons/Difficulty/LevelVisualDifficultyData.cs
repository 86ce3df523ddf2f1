using Tamsik.Content;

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

    /// <summary>The look that the current level calls for, or the default if it has the normal one.</summary>
    public T? Choose<T>(T hard, T veryHard, T endGame)
    {
        if (!LevelDifficultyVisualsEnabled || BridgeRefs.CurrentLevelModel?.Data is not { } level)
            return default;
        if (BridgeRefs.PlayerDataHelper.IsEndGameProgressionActive)
            return endGame;
        return GetLevelVisualDifficultyForType(level.Type) switch
        {
            LevelVisualDifficulty.Hard => hard,
            LevelVisualDifficulty.VeryHard => veryHard,
            _ => default,
        };
    }
}
