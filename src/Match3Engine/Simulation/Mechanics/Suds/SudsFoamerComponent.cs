using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components;
using Match3Engine.Simulation.Components.Damage;

namespace Match3Engine.Simulation.Mechanics.Suds;

/// <summary>
/// Holds its suds back for a turn whenever it is disturbed. A neighbour matched or destroyed under a cover disturbs it
/// too: unlike a crate, the foamer takes no hit from it and only feels it go.
/// </summary>
public sealed class SudsFoamerComponent(Element element, SudsFoamerComponentData data)
    : Component<SudsFoamerComponentData>(element, data)
{
    public override void OnElementDamaged(int damage)
    {
        HoldBackSuds();
        if (!Element.Has<ResistanceComponent>())
            Element.Release();
    }

    public override void OnNeighborMatched(Element neighbor, MatchGroupModel group)
    {
        if (IsExposedTo(neighbor, coverShelters: false))
            HoldBackSuds();
    }

    public override void OnNeighborDestroyed(Element neighbor)
    {
        if (AffectsMe(neighbor, checkWalls: true))
            HoldBackSuds();
    }

    public override void OnNeighborDestroyedByRainbowBall(Element neighbor)
    {
        if (AffectsMe(neighbor, checkWalls: false))
            HoldBackSuds();
    }

    private bool AffectsMe(Element neighbor, bool checkWalls) =>
        IsExposedTo(neighbor, checkWalls, coverShelters: false)
        && Data.AffectingElements.Contains(neighbor.Data.BehavesAsElement);

    private void HoldBackSuds() => System.SpreadableSubsystem.SkipElementSpreading(Data.SpreadableElementSpawned);
}
