namespace Match3Engine.Simulation;

/// <summary>Rainbow balls pass over its cell.</summary>
public sealed class BlockRainbowBallComponent(Element element, BlockRainbowBallComponentData data)
    : Component(element, data);
