/*
 * Exposes the player's level counters and flags as observable values backed by a plain record. The
 * constructor wires each value to its field in Model, and Initialize goes the other way, loading
 * the record into the values. Code that assigns another Model has to call Initialize after it,
 * since the assignment alone leaves the values as they were.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Where the player stands in the levels. Every change goes straight into the saved record.</summary>
public sealed class LevelProgressionModel : DataAsset
{
    public LevelProgressionModel()
    {
        // The handlers look Model up when they run, so changes made after Model is replaced land
        // in the new record.
        CurrentLevel.ValueChanged += (_, level) => Model.CurrentLevel = level;
        CurrentEndGameLevel.ValueChanged += (_, level) => Model.CurrentEndGameLevel = level;
        IsEndGameProgressionActive.ValueChanged += (_, active) => Model.IsEndGameProgressionActive = active;
        IsEndGameCompleted.ValueChanged += (_, completed) => Model.IsEndGameCompleted = completed;
        FailedAttempts.ValueChanged += (_, count) => Model.FailedAttempts = count;
        FailedAttemptsOnLastBoosterAdviceShown.ValueChanged += (_, count) =>
            Model.FailedAttemptsOnLastBoosterAdviceShown = count;
    }

    public LevelProgressionSerializableModel Model { get; set; } = new();

    /// <summary>The index of the next standard level, which is also the number of them won.</summary>
    public RxInt CurrentLevel { get; } = new(0);
    public RxInt CurrentEndGameLevel { get; } = new(0);
    public RxBool IsEndGameProgressionActive { get; } = new(false);
    public RxBool IsEndGameCompleted { get; } = new(false);
    public RxInt FailedAttempts { get; } = new(0);
    public RxInt FailedAttemptsOnLastBoosterAdviceShown { get; } = new(0);

    public void Initialize()
    {
        CurrentEndGameLevel.Value = Model.CurrentEndGameLevel;
        IsEndGameProgressionActive.Value = Model.IsEndGameProgressionActive;
        IsEndGameCompleted.Value = Model.IsEndGameCompleted;
        FailedAttempts.Value = Model.FailedAttempts;
        FailedAttemptsOnLastBoosterAdviceShown.Value = Model.FailedAttemptsOnLastBoosterAdviceShown;
        // Set last, so a listener to CurrentLevel already finds the other values loaded.
        CurrentLevel.Value = Model.CurrentLevel;
    }
}
