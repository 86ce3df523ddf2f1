/*
 * Gives each spreading kind of the level one chance to grow when a phase with the Suds flag comes
 * round. Initialize collects the kinds; between phases, components report hits through
 * SkipElementSpreading. OnSudsPhase then passes over the kinds held back, asks the
 * SpreadableComponent of a source on the board to take a neighbouring cell, and falls back on
 * upgrading a weaker element when no cell can be taken. It ends by forgetting the hits and
 * reporting the phase finished.
 */
using Match3Engine.Simulation.Components.Specials;

namespace Match3Engine.Simulation.Mechanics.Suds;

/// <summary>After each move, lets every spreading kind that was not hit grow once.</summary>
public sealed class SpreadableSubsystem(Match3System system) : Subsystem(system)
{
    private readonly List<ElementData> _spreadingKinds = [];
    private readonly HashSet<ElementData> _hitThisTurn = [];

    /// <summary>
    /// Tells whether the level has spreading kinds at all; hits and what is left on the board do
    /// not change it.
    /// </summary>
    public bool HasElementToSpread => _spreadingKinds.Count > 0;

    public override void Initialize()
    {
        // Several kinds can behave as the same element, and without Distinct that element would
        // grow more than once in a phase.
        _spreadingKinds.AddRange(Board.Kinds.SelectMany(GetSpreadingKinds).Distinct());
        Facade.OnTurnPhaseChange += OnSudsPhase;
        Facade.OnPreemptiveEnding += OnSudsPhase;
    }

    public override void CleanUp()
    {
        _spreadingKinds.Clear();
        _hitThisTurn.Clear();
        Facade.OnTurnPhaseChange -= OnSudsPhase;
        Facade.OnPreemptiveEnding -= OnSudsPhase;
    }

    public void SkipElementSpreading(ElementData kind)
    {
        if (_spreadingKinds.Contains(kind))
            _hitThisTurn.Add(kind);
    }

    private static IEnumerable<ElementData> GetSpreadingKinds(ElementData kind)
    {
        if (kind.BehavesAsElement.GetComponentData<SpreadableComponentData>() is not { } data)
            yield break;
        yield return kind.BehavesAsElement;
        if (data.AlsoSpreadChildElement && kind.ParentOfElement is { } weaker)
            yield return weaker.BehavesAsElement;
    }

    private void OnSudsPhase(TurnPhaseType phase)
    {
        if (!phase.HasFlag(TurnPhaseType.Suds))
            return;
        foreach (var kind in _spreadingKinds.Where(kind => !IsHeldBack(kind)))
        {
            // Primary targets are tried from the sources before secondary ones are considered, so
            // a secondary cell is taken only when no primary one was. Upgrade runs only when both
            // attempts fail.
            if (
                kind.GetComponentData<SpreadableComponentData>() is not { } data
                || !(TrySpread(kind, data.PrimaryTargets) || TrySpread(kind, data.SecondaryTargets))
            )
                Upgrade(kind);
        }
        // Cleared only after the loop, so a hit counts from the end of one suds phase to the end
        // of the next, and holds its kind back once.
        _hitThisTurn.Clear();
        Facade.TriggerPhaseFinished(phase);
    }

    // A hit on any weaker or stronger form counts.
    private bool IsHeldBack(ElementData kind) =>
        _hitThisTurn.Any(hit => kind.GetStrengthChain().Contains(hit) || hit.GetStrengthChain().Contains(kind));

    private bool TrySpread(ElementData kind, List<ElementData> targets)
    {
        var sources = Board.GetAllElementsOfTypeInScreen(kind, includeDisabled: true, includeMatchingType: true);
        // A foamer goes on producing when none of its suds are left: counted from the suds alone, a level that starts with
        // foamers and no suds would never foam at all.
        if (sources.Count == 0)
            sources.AddRange(Screens.Pieces.Where(piece => piece.Data.BehavesAsElement == kind));
        // Stronger forms are sources too, but what they place is still the kind passed in, not
        // their own.
        sources.AddRange(
            kind.Parents.SelectMany(stronger =>
                Board.GetAllElementsOfTypeInScreen(stronger, includeDisabled: true, includeMatchingType: false)
            )
        );
        foreach (var source in System.RndUtility.Deal(sources).Where(source => source.Model.IsStable))
        {
            if (source.GetComponent<SpreadableComponent>() is not { } spreadable)
                return false;
            if (spreadable.TrySpread(kind, targets))
                return true;
        }
        return false;
    }

    private void Upgrade(ElementData kind)
    {
        if (kind.ParentOfElement is not { } weaker)
            return;
        // One stable weaker element is picked at random. If there is none, or the one picked has
        // no ReplaceWithComponent, nothing is upgraded and no second pick is made.
        System
            .RndUtility.Deal(Board.GetAllElementsOfType(weaker, includeDisabled: true))
            .FirstOrDefault(element => element.Model.IsStable)
            ?.GetComponent<ReplaceWithComponent>()
            ?.Replace();
    }
}
