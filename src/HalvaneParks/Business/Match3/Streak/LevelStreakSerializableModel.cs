using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved part of <see cref="LevelStreakModel"/>.</summary>
public sealed class LevelStreakSerializableModel
{
    [Stored("_currentLevelStreakValue")]
    public int CurrentLevelStreak { get; set; }

    [Stored("_unlockShownValue")]
    public bool UnlockShown { get; set; }

    /// <summary>A level has had its first move and has not been settled.</summary>
    [Stored]
    public bool FirstMoveDone { get; set; }

    public void Reset() => (CurrentLevelStreak, UnlockShown, FirstMoveDone) = (0, false, false);
}
