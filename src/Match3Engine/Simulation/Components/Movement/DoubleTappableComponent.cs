using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Movement;

/// <summary>Lets a double tap set its piece off.</summary>
public sealed class DoubleTappableComponent(Element element, DoubleTappableComponentData data)
    : Component(element, data)
{
    public bool CanTap() => !Element.IsBlocked;

    public void Execute() => Element.Hit();
}
