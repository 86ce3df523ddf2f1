/*
 * Gives the rest of the code direct access to the mission state while the values themselves live
 * in Model, the part that is saved. Each property reads and writes through to Model and keeps no
 * copy.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The mission slots, what occupies them, and the missions completed.</summary>
public sealed class MissionSystemModel : DataAsset
{
    /// <summary>
    /// Replacing it swaps the whole state at once, so lists taken from the old model no longer
    /// belong to the current one.
    /// </summary>
    public MissionSystemSerializableModel Model { get; set; } = new();

    public int NumberOfLocalSlotsPerLand
    {
        get => Model.NumberOfLocalSlotsPerLand;
        set => Model.NumberOfLocalSlotsPerLand = value;
    }
    public bool GlobalSlotEnabled
    {
        get => Model.GlobalSlotEnabled;
        set => Model.GlobalSlotEnabled = value;
    }
    public List<SelectedMissionModel> SelectedMissions
    {
        get => Model.SelectedMissions;
        set => Model.SelectedMissions = value;
    }
    public List<string> CompletedMissions
    {
        get => Model.CompletedMissions;
        set => Model.CompletedMissions = value;
    }
    public GlobalSlotTimerModel GlobalSlotTimer
    {
        get => Model.GlobalSlotTimer;
        set => Model.GlobalSlotTimer = value;
    }
}
