/*
 * Announces what special pieces do: combinations, explosions, flying planes, displaced pieces,
 * trajectories and shakes. The Trigger methods are called by whoever runs the effect and only
 * forward their arguments to the event, at once. Rainbow balls and surprise boxes also have a
 * finish event that carries just one cell, so a handler must use that cell to tell which effect
 * has ended. Nothing here records that an effect is under way or checks that a finish follows its
 * start; that order is the caller's duty.
 */
namespace Match3Engine;

// Special pieces, combinations and explosions.
public sealed partial class Match3BusinessFacade
{
    public event Action<Vector2Int, ComboEffectComponentData>? OnComboMade;
    public event Action<FlyingPlaneModel, Vector2Int>? OnStandardFlyingPlaneAdded;
    /// <summary>
    /// The element may be null, so handlers must cope with targets that come without one.
    /// </summary>
    public event Action<Vector2Int, ElementData?, List<Vector2Int>, VisualEffectType>? OnDestroyRainbowBallElements;
    public event Action<Vector2Int, ElementData?, List<Vector2Int>>? OnTargetRainbowBallReplaceableElements;
    public event Action<Vector2Int>? OnRainbowBallExplosionFinish;
    public event Action<Vector2Int, ElementData, VisualEffectType, Vector2Int>? OnSurpriseBoxExplosion;
    public event Action<Vector2Int>? OnSurpriseBoxExplosionFinish;
    public event Action<Vector2Int>? OnExplosionTileHighlight;
    /// <summary>
    /// Coords, Direction and Origin share one type, and tuple names are not checked when a tuple is
    /// built by position. Keep this order wherever the list is filled, or cells and directions
    /// change places without an error.
    /// </summary>
    public event Action<
        PieceDisplacementType,
        List<(Vector2Int Coords, Vector2Int Direction, bool IsRadial, Vector2Int Origin)>
    >? OnPieceDisplacement;
    /// <summary>
    /// The handler takes a single tuple, not three parameters, and hears of one piece at a time,
    /// where OnPieceDisplacement brings a whole list.
    /// </summary>
    public event Action<(
        Vector2Int Coords,
        Vector2Int Direction,
        LineExplosionData.LineOrientation Orientation
    )>? OnLinerPieceDisplacement;
    public event Action<
        VisualEffectType,
        LineExplosionData.LineOrientation,
        Vector2Int,
        Vector2Int,
        Vector2Int
    >? OnPlayLinerTrajectoryVfx;
    public event Action<Match3GridShakeType>? OnGridShake;
    public event Action<Vector2Int>? OnPlasmaBallActivate;
    public event Action<Vector2Int, List<Vector2Int>, ElementData>? OnSpreadFrom;

    public void TriggerOnComboMade(Vector2Int coords, ComboEffectComponentData combo) =>
        OnComboMade?.Invoke(coords, combo);

    public void TriggerStandardFlyingPlaneAdded(FlyingPlaneModel planeModel, Vector2Int originPosition) =>
        OnStandardFlyingPlaneAdded?.Invoke(planeModel, originPosition);

    public void TriggerDestroyRainbowBallElements(
        Vector2Int sourceCoords,
        ElementData? elementData,
        List<Vector2Int> targetsCoords,
        VisualEffectType trajectoryVisualEffect
    ) => OnDestroyRainbowBallElements?.Invoke(sourceCoords, elementData, targetsCoords, trajectoryVisualEffect);

    /// <summary>
    /// Like TriggerDestroyRainbowBallElements but without a trajectory effect, so a handler cannot
    /// learn from the event which one to play.
    /// </summary>
    public void TriggerTargetRainbowBallReplaceableElements(
        Vector2Int sourceCoords,
        ElementData? elementData,
        List<Vector2Int> targetsCoords
    ) => OnTargetRainbowBallReplaceableElements?.Invoke(sourceCoords, elementData, targetsCoords);

    public void TriggerRainbowBallExplosionFinish(Vector2Int coords) => OnRainbowBallExplosionFinish?.Invoke(coords);

    /// <summary>
    /// Names one target, so a box that reaches three cells takes three calls, with the same source
    /// in each.
    /// </summary>
    public void TriggerSurpriseBoxExplosion(
        Vector2Int sourceCoords,
        ElementData elementData,
        VisualEffectType vfxTrail,
        Vector2Int targetCoords
    ) => OnSurpriseBoxExplosion?.Invoke(sourceCoords, elementData, vfxTrail, targetCoords);

    public void TriggerSurpriseBoxExplosionFinish(Vector2Int coords) => OnSurpriseBoxExplosionFinish?.Invoke(coords);

    public void TriggerExplosionTileHighlight(Vector2Int coords) => OnExplosionTileHighlight?.Invoke(coords);

    public void TriggerPieceDisplacement(
        PieceDisplacementType type,
        List<(Vector2Int Coords, Vector2Int Direction, bool IsRadial, Vector2Int Origin)> pieceDisplacementInfos
    ) => OnPieceDisplacement?.Invoke(type, pieceDisplacementInfos);

    public void TriggerLinerPieceDisplacement(
        (Vector2Int Coords, Vector2Int Direction, LineExplosionData.LineOrientation Orientation) pieceDisplacementInfos
    ) => OnLinerPieceDisplacement?.Invoke(pieceDisplacementInfos);

    /// <summary>
    /// The last three arguments are all cells: the start, then the positive end, then the negative
    /// end. Mixing up the two ends compiles and merely sends the effect the wrong way.
    /// </summary>
    public void TriggerPlayLinerTrajectoryVfx(
        VisualEffectType vfxType,
        LineExplosionData.LineOrientation orientation,
        Vector2Int coordinates,
        Vector2Int positiveDestination,
        Vector2Int negativeDestination
    ) => OnPlayLinerTrajectoryVfx?.Invoke(vfxType, orientation, coordinates, positiveDestination, negativeDestination);

    public void TriggerGridShake(Match3GridShakeType type) => OnGridShake?.Invoke(type);

    public void TriggerPlasmaBallActivate(Vector2Int coords) => OnPlasmaBallActivate?.Invoke(coords);

    /// <summary>
    /// Sends the targets together in one call, unlike TriggerSurpriseBoxExplosion.
    /// </summary>
    public void TriggerSpreadFrom(Vector2Int source, List<Vector2Int> targets, ElementData elementData) =>
        OnSpreadFrom?.Invoke(source, targets, elementData);
}
