using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Blocking;
using Match3Engine.Simulation.Components.Collectables;
using Match3Engine.Simulation.Components.Damage;
using Match3Engine.Simulation.Components.Floors;
using Match3Engine.Simulation.Components.Spawning;
using Match3Engine.Simulation.Mechanics.Trains;

namespace Match3Engine.Simulation;

/// <summary>
/// Works out whether one blow of the hammer, or one cross of the sledgehammer, would complete an objective. It draws
/// no random numbers, since whether it runs depends on the player's progress.
/// </summary>
internal sealed class FinishingToolSearch(Match3System system, ObjectiveModel objective) : BoardMember(system)
{
    private const int TRAIN_HAMMER_MOVES = 1;
    private const int TRAIN_SLEDGEHAMMER_MOVES = 2;
    private const int OBJECTIVE_TARGET_GROUP_MAXIMUM_TRIES = 99;

    // The board stands still while it searches: the screen is taken once, and each cell is judged once for the
    // crosses and arms that pass over it.
    private readonly CellRect _screen = system.ScreenSubsystem.Current;
    private readonly Dictionary<Vector2Int, bool> _sledgehammerTargets = [];
    private readonly Dictionary<Vector2Int, bool> _spreadTargets = [];

    private List<ElementData> Kinds => objective.Data.ElementTypes;
    private LayerType TargetLayer => Kinds[0].Layer;
    private IEnumerable<Vector2Int> Cells => Screens.ActiveCells;

    public HalvaneM3ToolType FindTool(bool hasSledgehammer)
    {
        if (Kinds.Count == 0)
            return HalvaneM3ToolType.None;
        var (hammer, sledgehammer) = objective.Data.ObjectiveType switch
        {
            ObjectiveType.Collect => JudgeCollect(),
            ObjectiveType.Spread => (false, Cells.Any(CanSpreadEnoughFrom)),
            _ => JudgeDestroy(),
        };
        return hammer ? HalvaneM3ToolType.Hammer
            : sledgehammer && hasSledgehammer ? HalvaneM3ToolType.SledgeHammer
            : HalvaneM3ToolType.None;
    }

    // Every cell of the screen is tried as the sledgehammer's centre, not only the targets and the corners between two
    // of them: a cross from a carpeted cell further along a line, or from a cell between targets whose own crosses a
    // blocker cuts, finishes the level too, and the suggestion is to name every tool that would. For the same reason a
    // single target that the hammer can finish gets the hammer, the smaller tool, wherever it stands in the scan.
    private (bool Hammer, bool Sledgehammer) JudgeDestroy() =>
        (
            objective.RemainingAmount == 1 && Cells.Any(cell => IsDestroyableObjectiveTarget(cell, TRAIN_HAMMER_MOVES)),
            Cells.Any(centre => CrossFrom(centre).Count(IsSledgehammerTarget) >= objective.RemainingAmount)
        );

    private bool IsSledgehammerTarget(Vector2Int cell)
    {
        if (!_sledgehammerTargets.TryGetValue(cell, out var isTarget))
            _sledgehammerTargets[cell] = isTarget = IsDestroyableObjectiveTarget(cell, TRAIN_SLEDGEHAMMER_MOVES);
        return isTarget;
    }

    private (bool Hammer, bool Sledgehammer) JudgeCollect()
    {
        List<List<Vector2Int>> groups =
        [
            .. Cells.Where(IsTarget).Select(TryGetObjectiveTargetGroup).OfType<List<Vector2Int>>(),
        ];
        if (groups.Count < objective.RemainingAmount)
            return default;
        return (
            groups is [[_]],
            Cells
                .Select(centre => CrossFrom(centre).ToHashSet())
                .Any(cross => groups.Count(cross.IsSupersetOf) >= objective.RemainingAmount)
        );
    }

    /// <summary>
    /// The cells to clear between a collectable and its receiver; null if one hit on each would not do it.
    /// </summary>
    private List<Vector2Int>? TryGetObjectiveTargetGroup(Vector2Int cell)
    {
        var collectable = TargetAt(cell)!;
        if (collectable.Tile.GravitySteps is not [var step, ..])
            return null;
        List<Vector2Int> toDamage = collectable.IsBlocked ? [cell] : [];
        for (var i = 0; i < OBJECTIVE_TARGET_GROUP_MAXIMUM_TRIES; i++)
        {
            cell =
                !collectable.IsBlocked && Board.GetPortalEntrance(cell, step) is { } portal
                    ? portal.ConnectedPortalCoords
                    : cell + step;
            // A receiver off the screen is out of reach of any tool used on it, and so is the way to it.
            if (
                !Screens.AreCoordsInScreen(cell)
                || Board.GetTileModelAt(cell)?.GravitySteps is not [var gravity, ..]
                || gravity != step
            )
                return null;
            var element = TargetAt(cell);
            if (element?.Has<CollectableReceiverComponent>() == true)
                return toDamage.Count > 0 ? toDamage : null;
            if (element is null)
                continue;
            if (IsLineExplosionBlocker(cell) || !CanBeDestroyedInstantly(element) || !GivesWayToOneHit(element))
                return null;
            toDamage.Add(cell);
        }
        return null;
    }

    // Each arm lays carpet from the first carpeted cell that it crosses.
    private bool CanSpreadEnoughFrom(Vector2Int centre) =>
        Direction.AllDirections.Sum(step =>
            Arm(centre, step).SkipWhile(cell => TargetAt(cell)?.Has<CarpetComponent>() != true).Count(IsSpreadTarget)
        ) >= objective.RemainingAmount;

    private bool IsSpreadTarget(Vector2Int cell)
    {
        if (!_spreadTargets.TryGetValue(cell, out var isTarget))
            _spreadTargets[cell] = isTarget = IsObjectiveTargetThatCanBeSpreadOver(cell);
        return isTarget;
    }

    private IEnumerable<Vector2Int> CrossFrom(Vector2Int centre) =>
        Direction.AllDirections.SelectMany(step => Arm(centre, step)).Distinct();

    private IEnumerable<Vector2Int> Arm(Vector2Int cell, Vector2Int step)
    {
        for (; _screen.Contains(cell); cell += step)
        {
            yield return cell;
            if (IsLineExplosionBlocker(cell))
                yield break;
        }
    }

    private Element? TargetAt(Vector2Int cell) => Board.GetElementAt(cell, TargetLayer, includeDisabled: true);

    private bool IsTarget(Vector2Int cell) =>
        Board.IsCellActive(cell) && TargetAt(cell) is { } element && Kinds.Contains(element.Data);

    private bool IsLineExplosionBlocker(Vector2Int cell) =>
        Board.TryGetElementComponent<BlockLineExplosionComponent>(cell) is not null;

    private bool IsDestroyableObjectiveTarget(Vector2Int cell, int trainMoves) =>
        IsTarget(cell)
        && TargetAt(cell) is { } target
        && CanBeDestroyedInstantly(target)
        && !(target.GetComponent<TrainComponent>()?.RemainingMovesCount > trainMoves);

    private bool IsObjectiveTargetThatCanBeSpreadOver(Vector2Int cell)
    {
        if (!Board.IsCellActive(cell) || IsTarget(cell))
            return false;
        var pieces = Board.GetAllElementsAt(cell);
        return pieces.Length == 0
            || (
                pieces.Any(piece => piece.Has<SpreadCarpetOnExplodedComponent>())
                && !pieces.Any(piece => piece.Has<DestroyNextToUnderneathComponent>())
            );
    }

    private bool CanBeDestroyedInstantly(Element element) =>
        element.Model.IsStable
        && !element.Has<SpawnInvincibilityComponent>()
        && Board.GetSameCoordsInOtherLayers(element.Coords, element.Layer).All(other => LetsHitThrough(other, element));

    // A stronger piece would only lose a layer, and still stand in the way.
    private static bool GivesWayToOneHit(Element element) =>
        element.GetComponent<ResistanceComponent>()?.GetResistanceLevel() is not > 1;

    // A covered collectable is reached by one blow only through a cover of one layer: read as letting anything else
    // through that blocks no swap, the rule would call a cherry under a two-layer box, or under a donut that no blow
    // breaks, finished at once.
    private static bool LetsHitThrough(Element other, Element target)
    {
        if (target.Has<CoveredCollectableComponent>())
            return other.GetComponent<ResistanceComponent>()?.GetResistanceLevel() == 1;
        return !other.Has<BlockSwapComponent>()
            && (
                target.GetComponent<DestroyedInAnotherLayerComponent>()?.Data.DamagingElements.Contains(other.Data)
                ?? true
            );
    }
}
