/*
 * Holds level progress as plain fields for the save, which LevelProgressionModel reads in
 * Initialize and writes on each change.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved part of <see cref="LevelProgressionModel"/>.</summary>
public sealed class LevelProgressionSerializableModel
{
    [Stored]
    public int CurrentLevel { get; set; }

    [Stored]
    public int CurrentEndGameLevel { get; set; }

    [Stored]
    public bool IsEndGameProgressionActive { get; set; }

    [Stored]
    public bool IsEndGameCompleted { get; set; }

    [Stored]
    public int FailedAttempts { get; set; }

    [Stored]
    public int FailedAttemptsOnLastBoosterAdviceShown { get; set; }

    /// <summary>
    /// Clears only this record; the observable values in LevelProgressionModel keep theirs until
    /// its Initialize copies the zeros over.
    /// </summary>
    public void Reset()
    {
        CurrentLevel = CurrentEndGameLevel = FailedAttempts = FailedAttemptsOnLastBoosterAdviceShown = 0;
        IsEndGameProgressionActive = IsEndGameCompleted = false;
    }
}
