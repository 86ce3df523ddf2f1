using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Damage;

namespace Match3Engine.Simulation.Components.Matching;

/// <summary>Is damaged when a piece on any other layer of its cell is matched.</summary>
public sealed class MatchedInAnotherLayerComponent(Element element, MatchedInAnotherLayerComponentData data)
    : Component(element, data)
{
    public override void OnMatchedInOtherLayer(Element other, MatchGroupModel group) =>
        Element.GetComponent<ResistanceComponent>()?.Damage();
}
