using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Matching;

namespace Match3Engine.Simulation.Boosters;

/// <summary>Turns ordinary pieces into other ones: boosters, streak bonuses, frenzy pieces and random fill.</summary>
public sealed class ReplacementSubsystem(Match3System system) : Subsystem(system)
{
    private readonly List<FixedTimer> _replacements = [];
    private bool _isPreGame = true;

    public bool HasPendingReplacements => _replacements.Count > 0;

    public override void Initialize()
    {
        _isPreGame = true;
        Facade.OnReadyForInput += OnReadyForInput;
    }

    public override void CleanUp()
    {
        Facade.OnReadyForInput -= OnReadyForInput;
        _replacements.Clear();
    }

    /// <summary>Places one of the kinds after a delay.</summary>
    public void MetagameDelayedReplaceRandomElement(List<ElementData> choices, float appearDelay, Action? callback)
    {
        if (choices.Count > 0)
            MetagameDelayedReplaceRandomElements([System.RndMetagame.Pick(choices)], appearDelay, callback);
    }

    /// <summary>Places all of the kinds after a delay, and calls back once they have had time to be seen.</summary>
    public void MetagameDelayedReplaceRandomElements(List<ElementData> kinds, float appearDelay, Action? callback)
    {
        foreach (var kind in kinds)
            _replacements.Add(new(appearDelay, () => ReplaceRandomElement(kind, isMetagame: true)));
        if (kinds.Count > 0 && callback is not null)
            After(appearDelay + Balance.SpawnInvincibilityComponentData.SecondsToRemove, callback);
    }

    public void OnFixedUpdate(float fixedDeltaTime)
    {
        if (!HasPendingReplacements)
            return;
        for (var i = 0; i < _replacements.Count; i++)
            _replacements[i].FixedUpdate(fixedDeltaTime);
        _replacements.RemoveAll(replacement => replacement.HasCompleted);
        // Bought boosters land between turns, and may take the place of the hinted pieces.
        if (!HasPendingReplacements && !_isPreGame && !Cascade.IsWaitingToFinishCascade)
            System.PossibleMovesSubsystem.CheckForPossibleMoves();
    }

    public Element? ReplaceRandomElement(ElementData replaceWith, bool isMetagame)
    {
        var candidates = FindReplaceableElementsInScreen(Balance.ReplaceableElementDataList);
        if (candidates.Count > 0)
            return ReplaceElement(
                (isMetagame ? System.RndMetagame : System.RndUtility).Pick(candidates).Coords,
                replaceWith
            );
        Trace.LogWarning($"Couldn't find an element to replace with {replaceWith.Name}");
        return null;
    }

    public List<Element> FindReplaceableElementsInScreen(List<ElementData> validElements, bool blockedOk = false) =>
        [.. Screens.Pieces.Where(piece => CanReplaceElement(piece, validElements, blockedOk))];

    public Element ReplaceElement(Vector2Int coords, ElementData kind)
    {
        var element = Board.ReplaceElement(coords, LayerType.OnGrid, kind);
        Facade.TriggerReplacePiece(kind);
        return element;
    }

    public Element? ReplaceWithRandomNonMatchingAt(Vector2Int coords, LayerType layer)
    {
        Element? placed = null;
        foreach (var kind in System.RndGenerator.Deal(Level.Generators))
        {
            placed = Board.ReplaceElement(coords, layer, kind);
            if (!MatchableComponent.IsInMatch(placed))
                return placed;
        }
        if (placed is not null)
            Trace.LogError($"Could not generate an element that does not create a match at {coords}");
        return placed;
    }

    // A piece still falling may be replaced where it is heading. One that an effect has claimed for its destruction may
    // not: it would leave the board without being counted for the objectives.
    private bool CanReplaceElement(Element piece, List<ElementData> validElements, bool blockedOk) =>
        !piece.Model.IsReserved
        && validElements.Contains(piece.Data)
        && (blockedOk || piece.IsTop)
        && !(_isPreGame && Level.UntargetableStartingTiles.Contains(piece.Coords));

    private void OnReadyForInput(bool isReady) => _isPreGame &= !isReady;
}
