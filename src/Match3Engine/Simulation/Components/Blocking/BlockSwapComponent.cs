namespace Match3Engine.Simulation;

/// <summary>The other pieces of its cell cannot be swapped or tapped.</summary>
public sealed class BlockSwapComponent(Element element, BlockSwapComponentData data) : Component(element, data);
