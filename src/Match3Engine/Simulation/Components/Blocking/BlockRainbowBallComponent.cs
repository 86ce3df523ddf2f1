using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Blocking;

/// <summary>Rainbow balls pass over its cell.</summary>
public sealed class BlockRainbowBallComponent(Element element, BlockRainbowBallComponentData data)
    : Component(element, data);
