/*
 * Initialize picks and reserves one cell per piece, PlayVfx sends a trail to each, and
 * StartExplosion puts the pieces down after the last trail. Cells and pieces are paired by
 * position throughout, so neither list may be reordered in between. Initialize has to run before
 * the effect and damage delays end, because both steps read what it stores.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Spawning;

namespace Match3Engine.Simulation.Explosions;

/// <summary>Scatters pieces over random cells. It has none until its creator calls <see cref="Initialize"/>.</summary>
public sealed class ReplaceWithExplosion(Match3System system, Vector2Int origin, ReplaceWithExplosionData data)
    : Explosion(system, origin, data)
{
    /// <summary>
    /// Occupant is the piece on the cell when it was picked, or null for an empty cell.
    /// </summary>
    private readonly List<(Vector2Int Cell, Element? Occupant)> _toReplace = [];
    private List<ElementData> _replacementElements = [];

    private ReplaceWithExplosionData Data => (ReplaceWithExplosionData)BaseData;

    private float TimeToWait =>
        GetTimeToWait(
            _toReplace.Select(target => target.Cell),
            Timings.SurpriseBoxArcSpeed,
            Timings.TimeBetweenSurpriseBoxTrajectories,
            Timings.SurpriseBoxTrailDelay
        );

    public void Initialize(List<ElementData> replacementElements)
    {
        // Stored first, because DealCandidates reads it to decide whether empty cells qualify.
        _replacementElements = replacementElements;
        // With 5 pieces and 3 candidates, 3 cells are taken; the later Zip calls then drop the
        // last 2 pieces.
        foreach (var cell in DealCandidates().Take(replacementElements.Count))
        {
            var occupant = Board.GetElementAt(cell);
            occupant?.Model.ReserveForDestruction(DestructionSource.ReplaceWithSurpriseBoxElement);
            Board.ReserveTile(cell);
            _toReplace.Add((cell, occupant));
        }
        // Must follow the loop, as TimeToWait is taken from the chosen cells. The source stays for
        // the longest of three spans: its own animation, the last trail and the damage delay.
        KeepSourceFor(
            Math.Max(Data.ExplosionAnimationDelay + Data.FinishAnimationDelay, Math.Max(TimeToWait, Data.DamageDelay))
        );
        After(Data.ExplosionAnimationDelay, () => Facade.TriggerSurpriseBoxExplosionFinish(OriginCoords));
    }

    protected override void PlayVfx()
    {
        base.PlayVfx();
        _toReplace.ForEach(target => ShowTileHighlight(target.Cell));
        foreach (var (target, kind) in _toReplace.Zip(_replacementElements))
            Facade.TriggerSurpriseBoxExplosion(OriginCoords, kind, Data.GetVfxTrail(kind), target.Cell);
    }

    /// <summary>
    /// TimeToWait counts from creation, and DamageDelay of it has already passed.
    /// </summary>
    protected override void Explode() => After(TimeToWait - Data.DamageDelay, StartExplosion);

    /// <summary>Pieces before empty cells, and bare cells before those with an underlay.</summary>
    private IEnumerable<Vector2Int> DealCandidates()
    {
        // Kinds that an objective asks for are left out, so the scatter does not replace them.
        List<ElementData> eligible =
        [
            .. Data.TargetElements.Except(Level.Objectives.SelectMany(objective => objective.ElementTypes)),
        ];
        // Cells that a generator spawns into are kept out of the draw.
        var spawnCells = Board
            .GetGrid(LayerType.OnGrid)
            .Elements.SelectMany(element =>
                element.GetComponentOfKind<GeneratorComponent>()?.GetSpawnGridCoords() ?? []
            );
        List<Vector2Int> cells =
        [
            .. Screens
                .ActiveCells.Except(spawnCells)
                .Where(cell => !Board.IsTileReserved(cell) && Board.GetElementAt(cell, LayerType.Overlay) is null)
                .Reverse(),
        ];

        // Both lists are built before Initialize reserves anything, so its own reservations do not
        // remove candidates.
        var occupied = cells.FindAll(cell =>
            Board.GetElementAt(cell) is { Model.IsReserved: false } piece && eligible.Contains(piece.Data)
        );
        // If all the pieces belong on the overlay, empty cells are no use and only occupied ones
        // are offered.
        var empty = _replacementElements.Exists(kind => kind.Layer != LayerType.Overlay)
            ? cells.FindAll(cell => Board.GetElementAt(cell) is null)
            : [];
        // False sorts before true, so bare cells lead each group. The random deal stays inside a
        // group and keeps the ranking: with 2 bare and 1 underlaid occupied cells, a fourth piece
        // goes to an empty cell, bare if there is one.
        return new[] { occupied, empty }
            .SelectMany(group =>
                group
                    .GroupBy(cell => Board.GetElementAt(cell, LayerType.Underlay) is not null)
                    .OrderBy(byUnderlay => byUnderlay.Key)
            )
            .SelectMany(System.RndUtility.Deal);
    }

    private void StartExplosion()
    {
        foreach (var ((cell, occupant), kind) in _toReplace.Zip(_replacementElements))
        {
            // Replaces what lies on the new piece's own layer, which need not be the occupant's.
            var placed = Board.ReplaceElement(cell, kind.Layer, kind);
            placed.GrantSpawnInvincibility();
            placed.GrantSpawnAntigravity();
            // Raised for each piece placed, so pieces that found no cell do not add to the goal.
            Meta.IncreaseObjectiveGoal(ObjectiveType.DestroyAll, kind);
            // Still there if the new piece went on another layer.
            occupant?.Release();
            // The tile stays reserved until its piece is in place.
            Board.FreeTile(cell);
        }
        ExplodeAndFinish();
    }
}
