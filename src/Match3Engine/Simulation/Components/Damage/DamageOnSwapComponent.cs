using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Damage;

/// <summary>Hits its piece when the player swaps it.</summary>
public sealed class DamageOnSwapComponent(Element element, DamageOnSwapComponentData data) : Component(element, data)
{
    public override void OnSwapped(Vector2Int originalCoords) => Element.Hit();
}
