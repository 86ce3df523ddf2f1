namespace HalvaneParks.Business;

/// <summary>What must hold before a mission is offered: every condition that is switched on.</summary>
public sealed class MissionLockData
{
    public bool ByCompleteMission { get; init; }
    public string MissionId { get; init; } = "";
    public bool BySection { get; init; }
    public string SectionId { get; init; } = "";
    public bool ByStructure { get; init; }
    public StructureData? Structure { get; init; }
}
