/*
 * Holds the mission state that is saved, and can put it back to its starting values.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved part of <see cref="MissionSystemModel"/>.</summary>
public sealed class MissionSystemSerializableModel
{
    /// <summary>
    /// At 0, no local missions are selected in any land.
    /// </summary>
    [Stored]
    public int NumberOfLocalSlotsPerLand { get; set; }

    [Stored]
    public bool GlobalSlotEnabled { get; set; }

    [Stored]
    public List<SelectedMissionModel> SelectedMissions { get; set; } = [];

    [Stored]
    public List<string> CompletedMissions { get; set; } = [];

    [Stored]
    public GlobalSlotTimerModel GlobalSlotTimer { get; set; } = new();

    /// <summary>
    /// The lists are emptied in place, so references to them stay current, whereas the timer
    /// becomes a new object.
    /// </summary>
    public void Reset()
    {
        NumberOfLocalSlotsPerLand = 0;
        GlobalSlotEnabled = false;
        SelectedMissions.Clear();
        CompletedMissions.Clear();
        GlobalSlotTimer = new();
    }
}
