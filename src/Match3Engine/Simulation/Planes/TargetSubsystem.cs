/*
 * Answers each launch with a cell. GetPriorityTarget uses up the scripted cells in order, then
 * tries the kinds tier by tier, and GetTargetAmong picks a piece of a kind that passes
 * NonTargetable; with no such piece, a random active cell is drawn. The tiers are built at the
 * start and again whenever an objective is fulfilled. Shuffles and picks draw from the system's
 * random stream, so a change in the number or order of draws changes what a seed gives.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Blocking;
using Match3Engine.Simulation.Components.Collectables;
using Match3Engine.Simulation.Components.Floors;

namespace Match3Engine.Simulation.Planes;

/// <summary>
/// Chooses where a plane goes: the level's scripted cells first, then the most wanted kind, else anywhere.
/// </summary>
public sealed class TargetSubsystem(Match3System system) : Subsystem(system)
{
    /// <summary>
    /// Bounds the redraws, so the pick ends even when planes are headed for every active cell; the
    /// last cell drawn is then used although it is taken.
    /// </summary>
    private const int MaxRedraws = 100;

    private List<List<ElementData>> _tiers = [];
    private int _planeIndex;

    private RewindableRandom Random => System.RndUtility;

    public override void Initialize()
    {
        Facade.OnObjectiveFulfilled += UpdatePriorityList;
        _planeIndex = 0;
        _tiers = new TargetPriorities(Balance, LevelModel).Build();
    }

    public override void CleanUp() => Facade.OnObjectiveFulfilled -= UpdatePriorityList;

    public Vector2Int GetPriorityTargetOrRandom(bool considerCarpet)
    {
        if (GetPriorityTarget(considerCarpet) is { } target)
            return target.GetComponent<TargetOverrideComponent>()?.TargetOverride ?? target.Coords;
        List<Vector2Int> cells = [.. Screens.ActiveCells];
        var cell = Random.Pick(cells);
        for (var i = 0; i < MaxRedraws && LevelModel.PlaneTargetCoords.Contains(cell); i++)
            cell = Random.Pick(cells);
        return cell;
    }

    private void UpdatePriorityList(int index, ElementData kind) =>
        _tiers = new TargetPriorities(Balance, LevelModel).Build();

    private Element? GetPriorityTarget(bool considerCarpet)
    {
        // A scripted cell is used up even if it yields no piece on screen. That null leads the
        // caller to a random cell, not to the tiers, and NonTargetable is not asked.
        if (_planeIndex < Level.PlaneTargets.Count)
            return Board.GetTopElementAt(Level.PlaneTargets[_planeIndex++]) is { IsInScreen: true } scripted
                ? scripted
                : null;
        return FirstTarget(kind =>
        {
            if (IsCarpet(kind))
                return considerCarpet ? GetTargetFromNonCarpetedElements() : null;
            return kind.HasComponentData<OilComponentData>()
                ? GetTargetOiledElements(kind)
                : GetTargetAmong(kind, _ => true);
        });
    }

    private static bool IsCarpet(ElementData kind) => kind.HasComponentData<CarpetComponentData>();

    /// <summary>
    /// Shuffles within a tier and keeps the tiers in order: [A, B], [C] gives A or B first and C
    /// last. It is lazy, so a search that stops early draws no further numbers.
    /// </summary>
    private IEnumerable<ElementData> KindsByPriority() => _tiers.SelectMany(Random.Deal);

    private Element? FirstTarget(Func<ElementData, Element?> search) =>
        KindsByPriority().Select(search).FirstOrDefault(target => target is not null);

    private Element? GetTargetFromNonCarpetedElements() =>
        FirstTarget(kind =>
            IsCarpet(kind) ? null : GetTargetAmong(kind, element => Board.GetCarpetAt(element.Coords) is null)
        );

    /// <summary>
    /// A piece whose hit cleans the oil beneath it; else bare oil; else whatever stands on oil, the weakest first.
    /// </summary>
    private Element? GetTargetOiledElements(ElementData oil)
    {
        // Fallbacks are remembered while the loop goes on, since a later kind may still clean the
        // oil.
        Element? singleHit = null;
        Element? other = null;
        foreach (var kind in KindsByPriority())
        {
            if (kind.HasComponentData<DamageOilOnExplodedComponentData>())
            {
                if (GetTargetAmong(kind, StandsOnOil) is { } cleaning)
                    return cleaning;
            }
            else if (singleHit is null && kind.ParentOfElement is null)
                singleHit = GetTargetAmong(kind, StandsOnOil);
            else
                other ??= GetTargetAmong(kind, StandsOnOil);
        }
        return GetTargetAmong(oil, element => element.IsTop) ?? singleHit ?? other;
    }

    /// <summary>
    /// A covered piece counts only if the piece on top of it damages oil when it explodes.
    /// </summary>
    private bool StandsOnOil(Element element) =>
        Board.TryGetElementComponent<OilComponent>(element.Coords, LayerType.Underlay) is not null
        && (element.IsTop || Board.TryGetTopElementComponent<DamageOilOnExplodedComponent>(element.Coords) is not null);

    private Element? GetTargetAmong(ElementData kind, Predicate<Element> isWanted)
    {
        var candidates = Board
            .GetAllElementsOfTypeInScreen(kind, includeDisabled: false, includeMatchingType: true)
            .FindAll(element => isWanted(element) && !NonTargetable(element));
        foreach (var candidate in Random.Deal(candidates))
        {
            // A completed mailbox gives up the whole kind, not just this candidate.
            if (candidate.GetComponent<MailboxComponent>() is { ObjectiveCompleted: true })
                return null;
            // A collectable on top is not hit itself: the plane goes for an obstacle that the path
            // search finds, or the next candidate is tried if there is none.
            if (!candidate.IsTop || !candidate.Has<CollectableComponent>())
                return candidate;
            if (new CollectablePathSearch(System, _tiers).FindObstacle(candidate) is { } obstacle)
                return obstacle;
        }
        return null;
    }

    private bool NonTargetable(Element element) =>
        element.Has<BlockPlaneTargetingComponent>()
        || element.GetComponent<TargetOverrideComponent>() is { SkipTarget: true }
        || Board.GetTopElementAt(element.Coords) is not { Model.IsStable: true }
        || element.Tile.IsReserved
        || LevelModel.PlaneTargetCoords.Contains(element.Coords);
}
