/*
 * Groups the settings assets that the board's view reads, so that code holding this one asset can
 * reach the others through its properties. Each property starts as null although its type doesn't
 * say so, so the asset has to fill in each one before it is read.
 */
using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>Gathers the settings of the board's view.</summary>
public sealed class Match3VisualsProxy : DataAsset
{
    public GraphicsData GraphicsData { get; init; } = null!;
    public InputData InputData { get; init; } = null!;
    public PlaneVisualData PlaneVisualData { get; init; } = null!;
    public VisualEffectData VisualEffectData { get; init; } = null!;
    public PortalVisualData PortalVisualData { get; init; } = null!;
    public ElementVisualDataDictionary ElementVisualDataDictionary { get; init; } = null!;
    public MultiSpriteTileVisualDataDictionary MultiSpriteTileVisualDataDictionary { get; init; } = null!;
    public RechargeableBoosterVisualData RechargeableBoosterVisualData { get; init; } = null!;
    public TileHighlightData TileHighlightData { get; init; } = null!;
    public PieceDisplacementData PieceDisplacementData { get; init; } = null!;
    public SpecialElementUIData SpecialElementUiData { get; init; } = null!;
}
