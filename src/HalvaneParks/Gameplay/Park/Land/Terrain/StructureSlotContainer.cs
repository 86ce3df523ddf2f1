using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The two looks of a structure's lot.</summary>
public sealed class StructureSlotContainer(StructureData data)
{
    public StructureData Data => data;
    public string Id => data.Id;

    /// <summary>Shown once the structure is built.</summary>
    public SceneObject? UnlockedSlot { get; set; }

    /// <summary>Shown while the lot is empty.</summary>
    public SceneObject? LockedSlot { get; set; }
}
