/*
 * Collects placeholders by group number and later replaces each group with pieces of one kind.
 * Register must have run for the placeholders before FillAll, which the first of them to be
 * initialized triggers for all groups. The groups are then cleared, so the calls from the others
 * find nothing to do.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Matching;

namespace Match3Engine.Simulation.Components.Spawning;

/// <summary>Gives each group of placeholders on a board a colour of its own that makes no match.</summary>
internal sealed class RandomGroups(Match3System system) : BoardMember(system)
{
    private readonly OrderedDictionary<int, List<Element>> _groups = [];

    public void Register(int group, Element placeholder)
    {
        _groups.TryAdd(group, []);
        _groups[group].Add(placeholder);
    }

    public void Clear() => _groups.Clear();

    public void FillAll()
    {
        List<ElementData> used = [];
        foreach (var placeholders in _groups.Values)
        {
            // With three kinds, the first three groups get different ones, and a fourth logs an
            // error and may reuse any.
            if (Level.Generators.TrueForAll(used.Contains))
            {
                used.Clear();
                Trace.LogError(
                    "Not enough available elements to fill groups. This may generate a level with different elements on the next retry"
                );
            }
            var pieces = Fill(placeholders, Level.Generators.FindAll(kind => !used.Contains(kind)));
            // One piece stands for its group, as they share a kind. Take also copes with a group
            // that got no pieces.
            used.AddRange(pieces.Take(1).Select(piece => piece.Data));
            pieces.Notify(component => component.OnBoardInitialized());
        }
        Clear();
    }

    private Element[] Fill(List<Element> placeholders, List<ElementData> candidates)
    {
        Element[] pieces = [];
        foreach (var kind in System.RndGenerator.Deal(candidates))
        {
            // The whole group is placed before matches are checked, since its pieces may match
            // each other. A failed kind is overwritten by the next, and the last one tried stays
            // if none fits.
            pieces =
            [
                .. placeholders.Select(placeholder =>
                    Board.ReplaceElement(placeholder.Coords, placeholder.Layer, kind)
                ),
            ];
            if (!pieces.Any(MatchableComponent.IsInMatch))
                return pieces;
        }
        Trace.LogError("Could not generate an element that does not create a match");
        return pieces;
    }
}
