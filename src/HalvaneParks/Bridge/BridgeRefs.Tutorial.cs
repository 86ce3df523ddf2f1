/*
 * Gives static access to the tutorials through the downloaded TutorialProxy. Its members are null
 * until AssetRefs has loaded that asset.
 */
namespace HalvaneParks.BusinessBridge;

public static partial class BridgeRefs
{
    public static TutorialManagerReference TutorialManagerReference =>
        AssetRefs.TutorialProxy?.TutorialManagerReference!;
    public static TutorialLevelData TutorialLevelData => AssetRefs.TutorialProxy?.TutorialLevelData!;

    /// <summary>Like the other models, none until the global context has wired the bridge.</summary>
    public static TutorialModel TutorialModel => Proxies is null ? null! : AssetRefs.TutorialProxy?.TutorialModel!;
    /// <summary>
    /// Has no test of Proxies, unlike TutorialModel, so it can be available while the model still
    /// reads as null.
    /// </summary>
    public static TutorialFacade TutorialFacade => AssetRefs.TutorialProxy?.TutorialFacade!;
    public static TutorialInteractableModelDictionary TutorialInteractableModelDictionary =>
        AssetRefs.TutorialProxy?.TutorialInteractableModelDictionary!;
}
