namespace HalvaneParks.Business;

/// <summary>Everything that buying a structure or a version brought about.</summary>
public sealed class BuyStructureResponse : ResponseBase
{
    /// <summary>The player already owned what was bought, or a version was applied.</summary>
    public bool IsUpgraded { get; set; }
    public StructureModel? StructureModel { get; set; }
    public List<StructurePricingData> AcquireCostList { get; } = [];

    /// <summary>It was a claimed reward and cost nothing.</summary>
    public bool CostSkipped { get; set; }
    public ParkProgressResponse ParkProgressResponse { get; set; }
    public SectionData? CompletedSection { get; set; }
    public SectionData? NewOwnedSection { get; set; }
    public TierData? TierCompleted { get; set; }
    public TaskData? Task { get; set; }

    public bool SectionCompleted => CompletedSection is not null;
}
