namespace Match3Engine.Services;

/// <summary>How far the player has come.</summary>
public interface IPlayerProgress
{
    /// <summary>The next level, counted from 0 in the list that the player is in: the standard one or the end game's.</summary>
    int CurrentLevel { get; }

    /// <summary>The number of standard levels won, which is what unlocks the tools, in the end game too.</summary>
    int CurrentStandardLevel { get; }

    bool IsEndGameProgressionActive { get; }

    /// <summary>An index into <see cref="EndGameProgressionData"/>.</summary>
    int CurrentEndGameLevel { get; }
    EndGameProgressionData EndGameProgressionData { get; }

    /// <summary>The level, counted from 1, from which the tool can be used.</summary>
    int GetUnlockLevel(HalvaneM3ToolType tool);
}
