/*
 * Connects the events of Match3BusinessFacade to the view of the board, so that pieces, walls,
 * rails, planes and effects follow the simulation. The constructor subscribes everything, group by
 * group, and Dispose clears the subscriptions held in _links. Many handlers find a cell by its
 * coordinates and pass the call to it or to the animations of one of its pieces; where there is no
 * such cell or piece, that call is left out. Others go straight to a component of the board, and
 * private methods serve events that need more than one step.
 */
using HalvaneParks.Gameplay.Match3.Effects;
using Orientation = Match3Engine.LineExplosionData.LineOrientation;

namespace HalvaneParks.Gameplay.Match3.Board;

/// <summary>What the board's view does at each event of the simulation, for as long as this is not disposed.</summary>
public sealed class BoardBindings : IDisposable
{
    private readonly BoardView _board;
    private readonly Match3BusinessFacade _engine;
    /// <summary>
    /// Each entry takes a subscribing and an unsubscribing action for one handler, so a new binding
    /// must name the same event in both.
    /// </summary>
    private readonly Subscriptions _links = new();

    /// <summary>
    /// The board must already have its Pieces, Tiles, Rails, Grid, Highlights and Effects: methods
    /// passed by name are bound to the objects found here, so one put in their place later would
    /// not get the events. Handlers written as lambdas look up their cell afresh at each event.
    /// </summary>
    public BoardBindings(BoardView board, Match3BusinessFacade engine)
    {
        (_board, _engine) = (board, engine);
        BindPieces();
        BindObstacles();
        BindBunnies();
        BindTrains();
        BindSpecialPieces();
        BindEffects();
    }

    /// <summary>
    /// Must be called when the board goes away, since the engine's events otherwise keep hold of
    /// the board through their handlers.
    /// </summary>
    public void Dispose() => _links.Clear();

    private void BindPieces()
    {
        var pieces = _board.Pieces;
        _links.Add<ElementModel, Vector2Int, bool>(
            h => _engine.OnElementAdded += h,
            h => _engine.OnElementAdded -= h,
            pieces.AddElement
        );
        _links.Add<ElementModel, Vector2Int, LayerType>(
            h => _engine.OnElementRemoved += h,
            h => _engine.OnElementRemoved -= h,
            pieces.RemoveElement
        );
        // Events with four or more arguments go through Link with the delegate type written out;
        // Add serves those with up to three.
        _links.Link<Action<Vector2Int, Vector2Int, ElementModel?, ElementModel?>>(
            h => _engine.OnElementsSwapped += h,
            h => _engine.OnElementsSwapped -= h,
            pieces.OnElementsSwapped
        );
        _links.Add<Vector2Int, LayerType, Vector2>(
            h => _engine.OnElementPositionChanged += h,
            h => _engine.OnElementPositionChanged -= h,
            (at, layer, position) => Cell(at)?.OnElementPositionChanged(layer, position)
        );
        _links.Add<Vector2Int, Vector2, Vector2Int>(
            h => _engine.OnElementFallStarted += h,
            h => _engine.OnElementFallStarted -= h,
            (at, move, gravity) => Piece(at)?.PlayFallStartedAnimation(move, gravity)
        );
        // Only the model is used: its Coords lead to the piece and its Data names the landing
        // sound.
        _links.Add<ElementModel, Vector2, Vector2Int>(
            h => _engine.OnElementLanded += h,
            h => _engine.OnElementLanded -= h,
            (model, _, _) => Land(model)
        );
        // The event carries no coordinates, so the cell is found by the model's Coords as they
        // stand when it is raised.
        _links.Add<ElementModel, LayerType, float>(
            h => _engine.OnElementDestructionStarted += h,
            h => _engine.OnElementDestructionStarted -= h,
            (model, layer, _) => Cell(model.Coords)?.OnDestructionStarted(layer)
        );
        _links.Add<Vector2Int>(
            h => _engine.OnElementHidden += h,
            h => _engine.OnElementHidden -= h,
            at => Cell(at)?.HideOnGridElement()
        );
        _links.Add<Vector2Int>(
            h => _engine.OnElementShown += h,
            h => _engine.OnElementShown -= h,
            at => Cell(at)?.ShowOnGridElement()
        );
        _links.Add<Vector2Int>(
            h => _engine.OnElementAffectedByWind += h,
            h => _engine.OnElementAffectedByWind -= h,
            at => Cell(at)?.PlayWindAnimation()
        );
        // The overlay piece reacts here, so the layer is named; without it Piece would return the
        // animations of the on-grid one.
        _links.Add<Vector2Int>(
            h => _engine.OnPassUnderOverlay += h,
            h => _engine.OnPassUnderOverlay -= h,
            at => Piece(at, LayerType.Overlay)?.PlayPassUnderAnimation()
        );
    }

    private void BindObstacles()
    {
        // Events without a layer argument act on the on-grid piece, the default of Piece; those
        // with one, such as the counter and spread events, pass it on.
        _links.Add<Vector2Int>(
            h => _engine.OnGeneratorActivated += h,
            h => _engine.OnGeneratorActivated -= h,
            at => Piece(at)?.PlayGeneratorOpenAnimation()
        );
        // The counter may belong to a piece on another layer than the grid's; a piece without a
        // Counter is skipped.
        _links.Add<Vector2Int, LayerType, int>(
            h => _engine.OnCounterElementChanged += h,
            h => _engine.OnCounterElementChanged -= h,
            (at, layer, count) => Cell(at)?.GetPiece(layer)?.Counter?.SetCounter(count)
        );
        _links.Add<Vector2Int, Walls.WallPosition>(
            h => _engine.OnWallDestroyed += h,
            h => _engine.OnWallDestroyed -= h,
            DestroyWall
        );
        // The animation gets a step, not a target: spreading from (2, 3) to (3, 3) passes (1, 0).
        // The piece is looked up at the source, on the layer that spreads.
        _links.Add<Vector2Int, Vector2Int, LayerType>(
            h => _engine.OnSpreadableSpread += h,
            h => _engine.OnSpreadableSpread -= h,
            (from, to, layer) => Piece(from, layer)?.PlaySpreadAnimation(to - from)
        );
        _links.Add<Vector2Int, List<Vector2Int>, ElementData>(
            h => _engine.OnSpreadFrom += h,
            h => _engine.OnSpreadFrom -= h,
            _board.Tiles.OnSpreadFrom
        );
        // Reaches the basket of the on-grid piece; a missing link in the chain, from cell to
        // basket, ends the call quietly.
        _links.Add<Vector2Int>(
            h => _engine.OnAppleDestructionStarted += h,
            h => _engine.OnAppleDestructionStarted -= h,
            at => Cell(at)?.OnGrid?.AppleBasket?.OnAppleDestruction()
        );
        _links.Add<Vector2Int>(
            h => _engine.OnMailboxCollect += h,
            h => _engine.OnMailboxCollect -= h,
            at => Piece(at)?.PlayMailboxCollectAnimation()
        );
        _links.Add<Vector2Int>(
            h => _engine.OnMailboxDisable += h,
            h => _engine.OnMailboxDisable -= h,
            at => Piece(at)?.PlayMailboxDisableAnimation()
        );
        _links.Add<Vector2Int>(
            h => _engine.OnEbriskClose += h,
            h => _engine.OnEbriskClose -= h,
            at => Piece(at)?.PlayEbriskCloseAnimation()
        );
        _links.Add<Vector2Int>(
            h => _engine.OnEbriskCollect += h,
            h => _engine.OnEbriskCollect -= h,
            at => Piece(at)?.PlayEbriskCollectAnimation()
        );
        _links.Add<Vector2Int>(
            h => _engine.OnPlasmaBallActivate += h,
            h => _engine.OnPlasmaBallActivate -= h,
            at => Piece(at)?.PlayPlasmaBallActivateAnimation()
        );
    }

    private void BindBunnies()
    {
        _links.Add<Vector2Int, LayerType>(
            h => _engine.OnBunnyDestructionStarted += h,
            h => _engine.OnBunnyDestructionStarted -= h,
            (at, layer) => Piece(at, layer)?.PlayBunnyDestroyAnimation()
        );
        // The piece is looked up at the cell it leaves, while the stabilized event below looks at
        // the cell it reaches.
        _links.Add<Vector2Int, Vector2Int, bool>(
            h => _engine.OnBunnyMovingFrom += h,
            h => _engine.OnBunnyMovingFrom -= h,
            (from, _, isFirst) => MoveBunny(from, isFirst)
        );
        _links.Add<Vector2Int>(
            h => _engine.OnBunnyMovingThrough += h,
            h => _engine.OnBunnyMovingThrough -= h,
            at => Piece(at)?.PlayBunnyMovingThroughAnimation()
        );
        _links.Add<Vector2Int, Vector2Int, bool>(
            h => _engine.OnBunnyStabilized += h,
            h => _engine.OnBunnyStabilized -= h,
            (_, to, isFinal) => Piece(to)?.PlayBunnyStabilizedAnimation(isFinal)
        );
    }

    private void BindTrains()
    {
        _links.Add<Vector2Int>(
            h => _engine.OnTrainStartsMoving += h,
            h => _engine.OnTrainStartsMoving -= h,
            at => Piece(at)?.PlayTrainMoveAnimation()
        );
        _links.Add<Vector2Int>(
            h => _engine.OnTrainDestroyFrontElement += h,
            h => _engine.OnTrainDestroyFrontElement -= h,
            at => Piece(at)?.PlayTrainDestroyFrontElementAnimation()
        );
        // The rail mask is brought up to date at each cell the train is centred on, and once more
        // in StopTrain when it halts.
        _links.Add<Vector2Int>(
            h => _engine.OnTrainCenteredOnCell += h,
            h => _engine.OnTrainCenteredOnCell -= h,
            _board.Rails.UpdateRailMask
        );
        _links.Add<Vector2Int>(h => _engine.OnTrainStop += h, h => _engine.OnTrainStop -= h, StopTrain);
        _links.Add<Vector2Int, Vector2Int>(
            h => _engine.OnGlowUp += h,
            h => _engine.OnGlowUp -= h,
            (at, direction) => Cell(at)?.PlayGlowUpAnimation(direction)
        );
        _links.Add<Vector2Int, Vector2Int, bool>(
            h => _engine.OnTrainReachLandingPost += h,
            h => _engine.OnTrainReachLandingPost -= h,
            ReachLandingPost
        );
    }

    private void BindSpecialPieces()
    {
        // One BoardPlanes serves both plane events; the subscribed delegates keep it reachable, so
        // it needs no field.
        var planes = new BoardPlanes(_board);
        // The event gives the kind before the targets and the cell's method wants them the other
        // way round; the replacing event below is turned in the same way.
        _links.Link<Action<Vector2Int, ElementData?, List<Vector2Int>, VisualEffectType>>(
            h => _engine.OnDestroyRainbowBallElements += h,
            h => _engine.OnDestroyRainbowBallElements -= h,
            (at, kind, targets, trail) => Cell(at)?.OnDestroyRainbowBallElements(targets, kind, trail)
        );
        _links.Add<Vector2Int, ElementData?, List<Vector2Int>>(
            h => _engine.OnTargetRainbowBallReplaceableElements += h,
            h => _engine.OnTargetRainbowBallReplaceableElements -= h,
            (at, kind, targets) => Cell(at)?.OnReplaceRainbowBallElement(targets, kind)
        );
        _links.Add<Vector2Int>(
            h => _engine.OnRainbowBallExplosionFinish += h,
            h => _engine.OnRainbowBallExplosionFinish -= h,
            FinishRainbowBall
        );
        _links.Link<Action<Vector2Int, ElementData, VisualEffectType, Vector2Int>>(
            h => _engine.OnSurpriseBoxExplosion += h,
            h => _engine.OnSurpriseBoxExplosion -= h,
            (at, kind, trail, target) => Cell(at)?.OnSurpriseBoxExplosion(target, kind, trail)
        );
        _links.Add<Vector2Int>(
            h => _engine.OnSurpriseBoxExplosionFinish += h,
            h => _engine.OnSurpriseBoxExplosionFinish -= h,
            FinishSurpriseBox
        );
        _links.Add<FlyingPlaneModel, Vector2Int>(
            h => _engine.OnStandardFlyingPlaneAdded += h,
            h => _engine.OnStandardFlyingPlaneAdded -= h,
            planes.OnStandardFlyingPlaneAdded
        );
        _links.Add<FlyingPlaneModel>(
            h => _engine.OnRechargeableBoosterFlyingPlaneAdded += h,
            h => _engine.OnRechargeableBoosterFlyingPlaneAdded -= h,
            planes.OnRechargeableBoosterFlyingPlaneAdded
        );
    }

    private void BindEffects()
    {
        // One BoardDisplacement handles both displacement events, kept alive by its subscribed
        // delegates as the planes object is.
        var (effects, displacement) = (_board.Effects, new BoardDisplacement(_board));
        _links.Add<Match3GridShakeType>(
            h => _engine.OnGridShake += h,
            h => _engine.OnGridShake -= h,
            _board.Grid.Shake
        );
        // Played from the cell whatever stands on it: the side lines of a combo start from the cells beside it, whose
        // pieces may be gone by then, and they destroy all the same.
        _links.Link<Action<VisualEffectType, Orientation, Vector2Int, Vector2Int, Vector2Int>>(
            h => _engine.OnPlayLinerTrajectoryVfx += h,
            h => _engine.OnPlayLinerTrajectoryVfx -= h,
            effects.PlayLinerTrajectoryVfx
        );
        _links.Add<List<Vector2Int>>(
            h => _engine.OnSpecialPieceTileHighlights += h,
            h => _engine.OnSpecialPieceTileHighlights -= h,
            _board.Highlights.OnShowSpecialPieceTileHighlights
        );
        _links.Add<Vector2Int>(
            h => _engine.OnExplosionTileHighlight += h,
            h => _engine.OnExplosionTileHighlight -= h,
            _board.Highlights.OnShowExplosionTileHighlight
        );
        _links.Add<PieceDisplacementType, List<(Vector2Int, Vector2Int, bool, Vector2Int)>>(
            h => _engine.OnPieceDisplacement += h,
            h => _engine.OnPieceDisplacement -= h,
            displacement.OnPieceDisplacement
        );
        _links.Add<(Vector2Int, Vector2Int, Orientation)>(
            h => _engine.OnLinerPieceDisplacement += h,
            h => _engine.OnLinerPieceDisplacement -= h,
            displacement.OnLinerPieceDisplacement
        );
    }

    /// <summary>
    /// Null where the board finds no cell at these coordinates, so callers use a null-conditional
    /// call or test the result.
    /// </summary>
    private Cell? Cell(Vector2Int coords) => _board.CellAt(coords);

    /// <summary>
    /// Null when the cell, the piece on that layer or its Animations is missing. The layer must be
    /// named for anything but the on-grid piece.
    /// </summary>
    private AnimationsComponent? Piece(Vector2Int coords, LayerType layer = LayerType.OnGrid) =>
        Cell(coords)?.GetPiece(layer)?.Animations;

    private void Land(ElementModel model)
    {
        // Without an animated piece there is no landing sound either, unlike walls and bunnies,
        // whose sounds play whatever the lookup finds.
        if (Piece(model.Coords) is not { } piece)
            return;
        piece.PlayLandAnimation();
        _board.Sounds.PlayMatch3Sound(model.Data.LandingSound);
    }

    private void DestroyWall(Vector2Int coords, Walls.WallPosition sides)
    {
        BridgeRefs.Match3IntegrationFacade.TriggerPlaySound(Match3SoundType.WallDamage);
        Cell(coords)?.DestroyWall(sides);
    }

    private void MoveBunny(Vector2Int from, bool isFirstMove)
    {
        Piece(from)?.PlayBunnyMovingFromAnimation(isFirstMove);
        _board.Sounds.PlayMatch3Sound(Match3SoundType.BunnyMove);
    }

    /// <summary>
    /// Two layers of the cell are set to idle, the on-grid piece and the underlay, before the rail
    /// mask is updated. A missing piece on one does not hold up the rest.
    /// </summary>
    private void StopTrain(Vector2Int coords)
    {
        Piece(coords)?.PlayIdleAnimation();
        Piece(coords, LayerType.Underlay)?.PlayIdleAnimation();
        _board.Rails.UpdateRailMask(coords);
    }

    private void ReachLandingPost(Vector2Int coords, Vector2Int direction, bool isActive)
    {
        // Without a landing post in the cell, neither the node nor the particles are touched. With
        // one, the particles play whether isActive is true or false, as it only reaches SetNode.
        if (Cell(coords)?.OnGrid?.LandingPost is not { } post)
            return;
        post.SetNode(direction, isActive);
        _board.Effects.PlayParticleVfx(coords, VisualEffectType.TrainReachedLandingPost);
    }

    /// <summary>
    /// The destroy effect is started before the finishing animation, and the piece is looked up
    /// anew for each, so if the first call removed it the second would do nothing.
    /// </summary>
    private void FinishRainbowBall(Vector2Int coords)
    {
        Piece(coords)?.PlayDestroyVfx(_board.Effects);
        Piece(coords)?.PlayRainbowBallExplosionFinishAnimation();
    }

    private void FinishSurpriseBox(Vector2Int coords)
    {
        Piece(coords)?.PlayDestroyVfx(_board.Effects);
        Piece(coords)?.PlaySurpriseBoxExplosionFinishAnimation();
    }
}
