/*
 * Runs the bonus after a win as two timed streams driven by OnFixedUpdate: one spends a move to
 * convert a random piece, the other sets off the special pieces queued in _targets one at a time.
 * Explosions start once the moves are gone or a conversion fails. A turn that ends with no moves
 * and no special pieces left closes the phase through FinishFrenzyPhase. Initialize must come
 * before StartFrenzyPhase, since it attaches the turn-end handler that CleanUp drops.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Boosters;

/// <summary>
/// After a win, turns the moves left into special pieces and sets off every special piece on the screen.
/// </summary>
public sealed class FrenzyPhaseSubsystem(Match3System system) : Subsystem(system)
{
    /// <summary>
    /// Position reported for moves that are paid out without placing a piece.
    /// </summary>
    private static readonly Vector2Int OffBoard = new(-1, -1);

    private readonly List<Element> _targets = [];
    private bool _exploding;
    private float _currentExplodingTime;
    private float _currentTransformingTime;
    private int _maxElementsOnGrid;
    private int _elementsGenerated;
    private int _convertedMovesAmount;

    public bool IsActive { get; private set; }

    public override void Initialize() => Facade.OnTurnEnd += OnTurnFinished;

    public override void CleanUp()
    {
        IsActive = _exploding = false;
        _currentExplodingTime = _currentTransformingTime = _elementsGenerated = _convertedMovesAmount = 0;
        _targets.Clear();
        Facade.OnTurnEnd -= OnTurnFinished;
        Facade.OnElementAdded -= OnElementAdded;
        Facade.OnElementRemoved -= OnElementRemoved;
    }

    public void StartFrenzyPhase()
    {
        Facade.TrackingFacade.TriggerStartFrenzyPhase(LevelModel.Moves.Value);
        _maxElementsOnGrid = Screens.ActiveCells.Count();
        if (LevelModel.Moves.Value < 1)
        {
            Facade.TriggerFrenzyPhaseFinished();
            Facade.TrackingFacade.TriggerFrenzyPhaseFinished();
            return;
        }
        IsActive = true;
        Facade.OnElementAdded += OnElementAdded;
        Facade.OnElementRemoved += OnElementRemoved;
    }

    /// <summary>
    /// Call only while IsActive is true: the method does not test it, and would convert the moves
    /// of a level still being played.
    /// </summary>
    public void OnFixedUpdate(float fixedDeltaTime)
    {
        if (
            _exploding
            && _targets.Count > 0
            && (_currentExplodingTime += fixedDeltaTime) >= Timings.TimeBetweenFrenzyExplosions
        )
            SetOffNextTarget();
        if (
            LevelModel.Moves.Value > 0
            && (_currentTransformingTime += fixedDeltaTime) >= Timings.TurnTransformationDelay
        )
            ConvertMove();
    }

    private void SetOffNextTarget()
    {
        var target = _targets[0];
        _targets.RemoveAt(0);
        target.ForceDamage(canBeReplaced: true);
        _currentExplodingTime = 0;
        // Worked out after ForceDamage, since the blast can take other queued pieces off the list
        // through OnElementRemoved.
        _exploding = _targets.Count > 0;
    }

    private void ConvertMove()
    {
        _currentTransformingTime = 0;
        if (
            DrawPiece() is not { } kind
            || System.ReplacementSubsystem.ReplaceRandomElement(kind, isMetagame: false) is not { } converted
        )
        {
            // No piece could be converted. If there are special pieces to set off, the remaining
            // moves are kept and tried again after the delay.
            if (!TryStartExploding())
                SpendRemainingMoves();
            return;
        }
        // Before the explosions start there is no need to queue the piece: TryStartExploding
        // collects it from the grid.
        if (_exploding)
            _targets.Add(converted);
        LevelModel.Moves.Value--;
        Facade.TriggerFrenzyLeftoverMoveConverted(++_convertedMovesAmount);
        if (LevelModel.Moves.Value == 0)
            TryStartExploding();
    }

    private ElementData? DrawPiece() => Balance.GetRandomFrenzyPhaseElement(System.RndUtility);

    // Nothing is left to convert, but the moves still earn their reward.
    private void SpendRemainingMoves()
    {
        // A draw that gives no kind still costs its move, so the loop ends.
        for (; LevelModel.Moves.Value > 0; LevelModel.Moves.Value--)
            if (DrawPiece() is { } kind)
                Facade.TriggerFrenzyPhaseExplosion(OffBoard, kind);
        FinishFrenzyPhase();
    }

    private bool TryStartExploding()
    {
        AddSpecialElementsFromGrid();
        return _exploding = _targets.Count > 0;
    }

    /// <summary>
    /// Except keeps a piece already waiting from being queued twice; new ones join the end, highest
    /// Y first.
    /// </summary>
    private void AddSpecialElementsFromGrid() =>
        _targets.AddRange([
            .. Screens
                .Pieces.Where(piece => System.Rules.SpecialPieces.IsSpecialPiece(piece.Data))
                .Except(_targets)
                .OrderByDescending(piece => piece.Coords.Y),
        ]);

    private void OnTurnFinished()
    {
        if (!IsActive)
            return;
        if (LevelModel.Moves.Value > 0)
            AddSpecialElementsFromGrid();
        else if (!TryStartExploding())
            FinishFrenzyPhase();
    }

    private void OnElementRemoved(ElementModel model, Vector2Int coords, LayerType layer) =>
        _targets.RemoveAll(target => target.Model == model);

    // More colours make fewer matches, which lets a long frenzy end.
    private void OnElementAdded(ElementModel model, Vector2Int coords, bool createdByParent)
    {
        // With 60 active cells and a multiplier of 2, the 121st element added brings in one more
        // generator, and the count starts again from zero.
        if (
            ++_elementsGenerated <= Timings.FrenzyGenerationsMultiplier * _maxElementsOnGrid
            || System.Generators.Count >= Balance.AllGeneratorElements.Count
        )
            return;
        System.Generators.Add(Balance.AllGeneratorElements.Except(System.Generators).First());
        _elementsGenerated = 0;
    }

    private void FinishFrenzyPhase()
    {
        Facade.TrackingFacade.TriggerFrenzyPhaseFinished();
        // Comes before the final event, so that its handlers find IsActive false and the counters
        // reset.
        CleanUp();
        Facade.TriggerFrenzyPhaseFinished();
    }
}
