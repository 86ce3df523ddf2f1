using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The structures that the player owns in one land.</summary>
public sealed class StructureWrapperSaveData(LandId id, StructureListSaveData list) : BaseSaveData
{
    private StructureWrapperSaveData()
        : this(LandId.None, new()) { }

    [Stored]
    public LandId Id { get; private set; } = id;

    [Stored]
    public StructureListSaveData List { get; private set; } = list;
}
