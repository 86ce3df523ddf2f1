using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Blocking;

namespace Match3Engine.Simulation.Components.Movement;

/// <summary>Lets a reshuffle move its piece, unless something holds it.</summary>
public sealed class ReshuffableComponent(Element element, ReshuffableComponentData data) : Component(element, data)
{
    public bool CanReshuffle() =>
        !Element.SharesCellWith<BlockMatchComponent>()
        && !Element.SharesCellWith<BlockSwapComponent>()
        && !Element.SharesCellWith<BlockFallComponent>();
}
