/*
 * Chooses its cells on creation and lays the covers when the damage delay has passed. With
 * ReserveSpawnTargets set, the constructor also holds settled pieces and their tiles in between,
 * and Explode lets go of both. Each chosen cell then gets a new cover, a stronger one or a stack,
 * and a cell that takes none is reported through OnSkipElementSpawn.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Explosions;

/// <summary>Lays a cover over a square of cells. Where one lies already, it is strengthened or stacked.</summary>
public sealed class CoverWithExplosion : Explosion
{
    private readonly CoverWithExplosionData _data;
    /// <summary>
    /// IsClear is true if nothing had to be held or the hold worked; a cell that is not clear gets
    /// its cover if SpawnOnReservedTile is set.
    /// </summary>
    private readonly List<(Vector2Int Cell, bool IsClear)> _toCover = [];
    private readonly List<Element> _held = [];
    /// <summary>
    /// Holds just the tiles reserved here, so that another effect's reservation is not released by
    /// mistake.
    /// </summary>
    private readonly List<Vector2Int> _tilesToFree = [];
    private readonly List<Vector2Int> _spawnedInterconnectedElementCoords = [];

    public CoverWithExplosion(Match3System system, BlastSite site, CoverWithExplosionData data)
        : base(system, site.Origin, data)
    {
        _data = data;
        // The cast drops the fraction, so a radius of 1.9 reaches one cell.
        var reach = (int)data.Radius;
        foreach (var cell in CellRect.Around(OriginCoords, reach, reach).Cells.Except(site.IgnoredCoords))
        {
            if (IsTarget(cell))
                _toCover.Add((cell, !data.ReserveSpawnTargets || TryHold(cell)));
            else
                OnSkipElementSpawn(cell);
        }
    }

    private ElementData Cover => _data.SpawnedElementData;

    protected override void Explode()
    {
        // The marks come off the pieces before any cover lands, while the tiles stay reserved
        // until all covers are placed. The pieces resume last, when the board has its new covers.
        _held.ForEach(element => element.Model.IsReservedForModification = false);
        // The test stops early: a cell that is neither clear nor allowed by SpawnOnReservedTile is
        // skipped without trying a cover. Otherwise it is skipped if TryAddOrUpgradeElement finds
        // no form that fits.
        foreach (var (cell, isClear) in _toCover)
            if (!(isClear || _data.SpawnOnReservedTile) || !TryAddOrUpgradeElement(cell))
                OnSkipElementSpawn(cell);
        _tilesToFree.ForEach(Board.FreeTile);
        _held.ForEach(element => element.Resume());
        if (_spawnedInterconnectedElementCoords.Count > 0)
            Facade.TriggerSpreadFrom(OriginCoords, _spawnedInterconnectedElementCoords, Cover);
        ExplodeAndFinish();
    }

    /// <summary>
    /// An empty ExplicitTargets list admits any top piece. A cell without a piece depends on
    /// CanSpawnOnEmptyTile alone.
    /// </summary>
    private bool IsTarget(Vector2Int cell) =>
        Screens.IsInPlay(cell)
        && (
            Board.GetTopElementAt(cell) is { } top
                ? _data.ExplicitTargets.Count == 0 || _data.ExplicitTargets.Contains(top.Data)
                : _data.CanSpawnOnEmptyTile
        );

    /// <summary>
    /// Holds a settled piece until the cover lands. A tile that another effect has reserved stays its, and is covered
    /// all the same.
    /// </summary>
    private bool TryHold(Vector2Int cell)
    {
        // An empty cell fails here as well as a moving piece, so with ReserveSpawnTargets set it
        // counts as not clear.
        if (Board.GetTopElementAt(cell) is not { Model.IsStable: true } top)
            return false;
        top.Model.IsReservedForModification = true;
        _held.Add(top);
        if (!Board.IsTileReserved(cell))
        {
            Board.ReserveTile(cell);
            _tilesToFree.Add(cell);
        }
        return true;
    }

    private void OnSkipElementSpawn(Vector2Int cell)
    {
        if (_data.IncreaseObjectiveOnSkippingSpawn)
            Meta.IncreaseObjectiveCount(ObjectiveType.DestroyAll, Cover, cell);
    }

    private bool TryAddOrUpgradeElement(Vector2Int cell)
    {
        // The cases run from simplest to most involved: an empty layer, the same cover in a form
        // that can grow, another cover that stacks with this one, and a stack that already holds
        // it.
        if (Board.GetElementAt(cell, Cover.Layer)?.Data is not { } present)
            SpawnElement(Cover, cell);
        else if (present.Parents is [var stronger, ..] && present.GetStrengthChain().Contains(Cover))
            UpgradeElement(stronger, cell);
        else if (System.Rules.StackedCovers.GetComboElementData(Cover, present) is { } stacked)
            SpawnElement(stacked, cell);
        else if (GetUpgradedComboElementData(present) is { } restacked)
            UpgradeElement(restacked, cell);
        else
            return false;
        return true;
    }

    /// <summary>The stack that holds a stronger form of the cover than <paramref name="stack"/> does.</summary>
    private ElementData? GetUpgradedComboElementData(ElementData stack)
    {
        var stacks = System.Rules.StackedCovers;
        // Climbs from the cover to its stronger forms until one is found in the stack. If A grows
        // into B and B into C, a stack of B and X fails for A, matches for B with X left over, and
        // becomes the stack of C and X. The strongest form has no parent, so the climb ends there
        // with null.
        for (var form = Cover; form.Parents is [var stronger, ..]; form = stronger)
            if (stacks.GetOtherElementData(form, stack) is { } other)
                return stacks.GetComboElementData(stronger, other);
        return null;
    }

    private void SpawnElement(ElementData kind, Vector2Int cell)
    {
        var element = Board.ReplaceElement(cell, Cover.Layer, kind);
        element.GrantSpawnInvincibility();
        // The two ways of keeping the objective exclude each other: either each new cover raises
        // the goal, or the goal stays and skipped cells add to the count.
        if (!_data.IncreaseObjectiveOnSkippingSpawn)
            Meta.IncreaseObjectiveGoal(ObjectiveType.DestroyAll, kind);
        element.NotifySpawned();
        if (kind.Interconnected)
            _spawnedInterconnectedElementCoords.Add(cell);
    }

    /// <summary>
    /// Unlike a spawn, this leaves the goal alone, grants no invincibility and does not join the
    /// spread effect.
    /// </summary>
    private void UpgradeElement(ElementData kind, Vector2Int cell) =>
        Board.ReplaceElement(cell, Cover.Layer, kind).NotifySpawned();
}
