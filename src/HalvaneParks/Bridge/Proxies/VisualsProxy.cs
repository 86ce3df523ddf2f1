/*
 * Holds sound, graphics models and shared presentation data for BridgeRefs, which tests for this
 * proxy before reading the two graphics models but expects it to exist for the rest.
 */
using HalvaneParks.Services.Audio;
using Tamsik.Content;

namespace HalvaneParks.BusinessBridge;

/// <summary>Sound and shared pictures.</summary>
public sealed class VisualsProxy : DataAsset
{
    public CameraGraphicsModel CameraGraphicsModel { get; init; } = null!;
    public GraphicsTierModel GraphicsTierModel { get; init; } = null!;
    public AudioFacade AudioFacade { get; init; } = null!;
    public ResourcePresentationDataScriptableList ResourcePresentationDataList { get; init; } = null!;
    public LevelVisualDifficultyData LevelVisualDifficultyData { get; init; } = null!;
    public EventPopupPresentationData EventPopupPresentationData { get; init; } = null!;
}
