namespace Match3Engine.Simulation;

/// <summary>Hits its piece when the player swaps it.</summary>
public sealed class DamageOnSwapComponent(Element element, DamageOnSwapComponentData data) : Component(element, data)
{
    public override void OnSwapped(Vector2Int originalCoords) => Element.Hit();
}
