namespace HalvaneParks.BusinessBridge;

public static partial class BridgeRefs
{
    public static TutorialManagerReference TutorialManagerReference =>
        AssetRefs.TutorialProxy?.TutorialManagerReference!;
    public static TutorialLevelData TutorialLevelData => AssetRefs.TutorialProxy?.TutorialLevelData!;
    public static TutorialModel TutorialModel => AssetRefs.TutorialProxy?.TutorialModel!;
    public static TutorialFacade TutorialFacade => AssetRefs.TutorialProxy?.TutorialFacade!;
    public static TutorialInteractableModelDictionary TutorialInteractableModelDictionary =>
        AssetRefs.TutorialProxy?.TutorialInteractableModelDictionary!;
}
