using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Specials;

/// <summary>Turns its piece into another kind when a rule asks it to.</summary>
public sealed class ReplaceWithComponent(Element element, ReplaceWithComponentData data)
    : Component<ReplaceWithComponentData>(element, data)
{
    public void Replace()
    {
        if (Element.IsOnBoard)
            Board.ReplaceElement(Coords, Element.Layer, Data.ReplacementElement).NotifySpawned();
    }
}
