using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The tappable lot of a structure that is still to be built.</summary>
public sealed class StructureSlot : SceneBehaviour
{
    public StructureData StructureData { get; init; } = null!;

    /// <summary>A decoration's lot stays vacant until a version is bought for it.</summary>
    public bool IsVacant =>
        !BridgeRefs.StructuresDataHelper.IsBuilt(StructureData.Id)
        || BridgeRefs.StructuresDataHelper.CheckIsEmptyDecorationSlot(StructureData);
}
