using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Matching;

/// <summary>Takes a hit when the piece directly beneath it is matched.</summary>
public sealed class MatchUnderneathComponent(Element element, MatchUnderneathComponentData data)
    : Component(element, data)
{
    public override void OnMatchedInOtherLayer(Element other, MatchGroupModel group)
    {
        if (Element.Layer == other.Layer + 1)
            Element.Hit();
    }
}
