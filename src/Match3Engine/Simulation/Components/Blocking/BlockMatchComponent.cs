namespace Match3Engine.Simulation;

/// <summary>The other pieces of its cell match nothing.</summary>
public sealed class BlockMatchComponent(Element element, BlockMatchComponentData data) : Component(element, data);
