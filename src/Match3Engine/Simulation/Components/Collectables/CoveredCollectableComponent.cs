using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Collectables;

/// <summary>Is collected as soon as nothing covers it.</summary>
public sealed class CoveredCollectableComponent(Element element, CoveredCollectableComponentData data)
    : Component(element, data)
{
    public override void OnDestroyedInOtherLayer(Element other)
    {
        if (Element.IsTop)
            Element.Hit();
    }
}
