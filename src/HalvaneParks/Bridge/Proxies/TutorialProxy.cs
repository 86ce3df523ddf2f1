/*
 * Groups the tutorial objects in one asset, which AssetRefs downloads and BridgeRefs reads.
 */
using Tamsik.Content;

namespace HalvaneParks.BusinessBridge;

/// <summary>The tutorials and what plays them.</summary>
public sealed class TutorialProxy : DataAsset
{
    public TutorialManagerReference TutorialManagerReference { get; init; } = null!;
    public TutorialLevelData TutorialLevelData { get; init; } = null!;
    public TutorialModel TutorialModel { get; init; } = null!;
    /// <summary>
    /// Has an instance from the start, so it needs no assignment.
    /// </summary>
    public TutorialFacade TutorialFacade { get; init; } = new();
    public TutorialInteractableModelDictionary TutorialInteractableModelDictionary { get; init; } = null!;
}
