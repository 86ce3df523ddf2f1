/*
 * Runs a combo on two tracks that start together in Execute: FixedUpdate slides the moved piece
 * for Timings.SwapTime, while the explosion from CreateExplosion calls OnExploded in its own time.
 * Either track may finish first, so the code checks IsOnBoard before it touches a piece.
 * Subclasses supply the sound and the explosion, and override OnExploded to launch planes or leave
 * out the highlight. Execute must come first, as it sets the partner, the coordinates and the
 * carpet that the later steps read.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Damage;
using Match3Engine.Simulation.Components.Floors;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation.Components.Combos;

/// <summary>
/// Slides the moved piece onto its partner and sets off what the two make together. Both are used up when that
/// explodes, without going off by themselves.
/// </summary>
public abstract class ComboEffectComponent(Element element, ComboEffectComponentData data, DestructionSource source)
    : Component<ComboEffectComponentData>(element, data)
{
    private Element _movableElement = null!;
    private Vector2Int _originCoords;
    private float _currentTime;

    protected Element OtherElement { get; private set; } = null!;
    protected Vector2Int DestinationCoords { get; private set; }
    protected ElementData? CarpetElementData { get; private set; }
    protected abstract Match3SoundType Sound { get; }

    public void Execute(Element otherElement, Vector2Int originCoords, Vector2Int destinationCoords)
    {
        (OtherElement, _originCoords, DestinationCoords) = (otherElement, originCoords, destinationCoords);
        // The combo may belong to either piece of the swap, so the one standing at the origin is
        // the one to slide.
        _movableElement = Coords == originCoords ? Element : otherElement;
        PickUpCarpet();
        Piece.ReserveForDestruction(source);
        otherElement.Model.ReserveForDestruction(source);
        JoinCascade();
        // When no explosion is created there is nothing to subscribe to, and OnExploded is not
        // called.
        CreateExplosion()?.Exploded += OnExploded;
        PlaySound(Sound);
    }

    public override void FixedUpdate(float deltaTime)
    {
        // The position uses the time before this step is added, so the first call draws the piece
        // at its origin, and halfway through SwapTime it is midway between the cells.
        if (_movableElement.IsOnBoard)
            _movableElement.Model.Position = Vector2.Lerp(
                _originCoords,
                DestinationCoords,
                _currentTime / Timings.SwapTime
            );
        if ((_currentTime += deltaTime) < Timings.SwapTime)
            return;
        // A swap elsewhere holds up the merge but not the explosion, which may have taken the pieces already.
        if (Element.IsOnBoard)
            OnMergeComplete();
        LeaveCascade();
        Facade.TriggerOnComboMade(OtherElement.Coords, Data);
        System.Match3TrackingSubsystem.OnComboMade(Data);
    }

    protected abstract Explosion? CreateExplosion();

    protected Explosion? ExplodeAtDestination(ExplosionData explosion) =>
        ExplosionFactory.Create(System, DestinationCoords, explosion, [_originCoords, DestinationCoords]);

    protected virtual void OnMergeComplete()
    {
        ForBothCells(Facade.TriggerElementHidden);
        Facade.TriggerPlayParticleVfx(DestinationCoords, Data.MergeVfxType);
    }

    protected virtual void OnExploded()
    {
        ForBothCells(Facade.TriggerExplosionTileHighlight);
        RemoveComboElements();
    }

    protected void ForBothCells(Action<Vector2Int> action)
    {
        action(Coords);
        action(OtherElement.Coords);
    }

    protected void RemoveComboElements()
    {
        // The list is taken before the removal, since IsOnBoard is read again by nothing later:
        // pieces that an explosion already took are skipped both here and in the Combo call.
        var pieces = new List<Element> { Element, OtherElement }.FindAll(piece => piece.IsOnBoard);
        pieces.ForEach(Board.RemoveElement);
        // With the pieces gone, whatever lay beneath them can be the top of the cell, which is
        // what the oil test looks at.
        ForBothCells(AffectUnderlayElement);
        pieces.ForEach(piece => piece.GetComponent<ResistanceComponent>()?.Combo());
    }

    /// <summary>
    /// The target is read when the plane lands. The cell's oil or carpet is dealt with before the
    /// landing explosion, while the piece on top is still there to be examined.
    /// </summary>
    protected void SendPlane(PlaneType type, ExplosionData landing) =>
        System.PlaneSubsystem.Launch(DestinationCoords, type, hasCarpet: CarpetElementData is not null).Landed +=
            plane =>
            {
                AffectUnderlayElement(plane.Model.TargetCoords);
                ExplosionFactory.Create(System, plane.Model.TargetCoords, landing, isTransportedByPlane: true);
            };

    private void PickUpCarpet()
    {
        // The origin's carpet wins over the destination's. One carpet under either piece is enough
        // to spread to both cells, and it also travels on with planes.
        CarpetElementData = Board.GetCarpetAt(_originCoords) ?? Board.GetCarpetAt(DestinationCoords);
        Meta.SpreadCarpet(CarpetElementData, DestinationCoords);
        Meta.SpreadCarpet(CarpetElementData, _originCoords);
    }

    /// <summary>
    /// Cells out of play or empty are left alone. Oil takes precedence: it is damaged if it lies
    /// bare or if the piece on top lets explosions through to it, and a cell with oil gets no
    /// carpet here.
    /// </summary>
    private void AffectUnderlayElement(Vector2Int cell)
    {
        if (!Screens.IsInPlay(cell) || Board.GetTopElementAt(cell) is not { } top)
            return;
        if (Board.TryGetElementWithComponent<OilComponent>(cell, LayerType.Underlay) is { } oil)
        {
            if (top == oil || top.Has<DamageOilOnExplodedComponent>())
                oil.GetComponent<ResistanceComponent>()?.Damage();
        }
        else if (top.Has<SpreadCarpetOnExplodedComponent>())
            Meta.SpreadCarpet(CarpetElementData, cell, playSound: false);
    }
}
