/*
 * Gives static access to the pictures, effects and input settings of the match-3 board. Unlike the
 * members that go through Proxies, these come from downloaded assets in AssetRefs, so they depend
 * on the boot's loading and not on SetProxies. After an engine stop they are gone until the assets
 * are loaded again.
 */
namespace HalvaneParks.BusinessBridge;

public static partial class BridgeRefs
{
    public static GraphicsData GraphicsData => AssetRefs.Match3VisualsProxy?.GraphicsData!;
    public static InputData InputData => AssetRefs.Match3VisualsProxy?.InputData!;
    public static PlaneVisualData PlaneVisualData => AssetRefs.Match3VisualsProxy?.PlaneVisualData!;
    public static VisualEffectData VisualEffectData => AssetRefs.Match3VisualsProxy?.VisualEffectData!;
    public static PortalVisualData PortalVisualData => AssetRefs.Match3VisualsProxy?.PortalVisualData!;
    public static ElementVisualDataDictionary ElementVisualDataDictionary =>
        AssetRefs.Match3VisualsProxy?.ElementVisualDataDictionary!;
    public static MultiSpriteTileVisualDataDictionary MultiSpriteTileVisualDataDictionary =>
        AssetRefs.Match3VisualsProxy?.MultiSpriteTileVisualDataDictionary!;
    public static RechargeableBoosterVisualData RechargeableBoosterVisualData =>
        AssetRefs.Match3VisualsProxy?.RechargeableBoosterVisualData!;
    public static TileHighlightData TileHighlightData => AssetRefs.Match3VisualsProxy?.TileHighlightData!;
    public static PieceDisplacementData PieceDisplacementData => AssetRefs.Match3VisualsProxy?.PieceDisplacementData!;
    public static SpecialElementUIData SpecialElementUiData => AssetRefs.Match3VisualsProxy?.SpecialElementUiData!;
    /// <summary>
    /// Taken from the rules of the match-3 facade, not from the visuals proxy. The facade must be
    /// loaded and have its rules before this is read.
    /// </summary>
    public static SpecialPieceSettingsData SpecialPieceSettingsData => Match3BusinessFacade.Rules!.SpecialPieces;
}
