/*
 * Writes each value through to the serializable record and then raises its event, so listeners
 * already find the new value there. The event is raised even if the value is unchanged. Setting a
 * property does not save; ChallengeEventBusinessFacade does that afterwards.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>What the player has last been shown of the challenge events.</summary>
public sealed class ChallengesModel : DataAsset
{
    public event Action<string?>? LastPlayedTaskListUpdated;
    public event Action<DateTime>? DateTimeOnExpositionShowUpdated;
    public event Action<DateTime>? DateTimeOnIntroShowUpdated;

    /// <summary>
    /// Replacing the record raises none of the events.
    /// </summary>
    public ChallengesSerializableModel Model { get; set; } = new();

    public string? LastPlayedTaskList
    {
        get => Model.LastPlayedTaskList;
        set
        {
            Model.LastPlayedTaskList = value;
            LastPlayedTaskListUpdated?.Invoke(value);
        }
    }
    public DateTime DateTimeOnExpositionShow
    {
        get => new(Model.DateTimeOnExpositionShow, DateTimeKind.Utc);
        set
        {
            // Only the ticks are kept and they are read back as UTC, so the value must already be
            // in UTC.
            Model.DateTimeOnExpositionShow = value.Ticks;
            DateTimeOnExpositionShowUpdated?.Invoke(value);
        }
    }
    public DateTime DateTimeOnIntroShow
    {
        get => new(Model.DateTimeOnIntroShow, DateTimeKind.Utc);
        set
        {
            Model.DateTimeOnIntroShow = value.Ticks;
            DateTimeOnIntroShowUpdated?.Invoke(value);
        }
    }
}
