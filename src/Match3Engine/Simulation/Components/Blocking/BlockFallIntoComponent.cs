namespace Match3Engine.Simulation;

/// <summary>Nothing falls into its cell.</summary>
public sealed class BlockFallIntoComponent(Element element, BlockFallIntoComponentData data) : Component(element, data);
