/*
 * Stores the park's objects for BridgeRefs. Properties with "set" can be replaced while the game
 * runs, most of them through the BridgeRefs setters; those with "init" are fixed at creation.
 */
using Tamsik.Content;

namespace HalvaneParks.BusinessBridge;

/// <summary>The park: its facades, models and presentation.</summary>
public sealed class ParkProxy : DataAsset
{
    public ParkBusinessFacade ParkBusinessFacade { get; init; } = null!;
    public BuilderFacade BuilderBusinessFacade { get; init; } = null!;
    public ParkModel ParkModel { get; set; } = null!;
    public LandsModel LandsModel { get; init; } = null!;
    public SectionsModel SectionsModel { get; set; } = null!;
    public PendingUnlockModel PendingUnlockModel { get; set; } = null!;
    public BasicEconomyData BasicEconomyData { get; set; } = null!;
    public InitialRewardsData InitialRewardsData { get; set; } = null!;
    public GuestDataScriptableList GuestDataList { get; set; } = null!;
    public LandPresentationDataScriptableList LandPresentationDataScriptableList { get; set; } = null!;
    public SectionPresentationDataScriptableList SectionPresentationDataScriptableList { get; set; } = null!;
    public SectionMenuPresentationData SectionMenuPresentationData { get; set; } = null!;
    /// <summary>
    /// Starts as an empty object instead of null, so a reader gets an instance even if nothing was
    /// assigned.
    /// </summary>
    public ParkFtueDialogueData ParkFtueDialogueData { get; set; } = new();
}
