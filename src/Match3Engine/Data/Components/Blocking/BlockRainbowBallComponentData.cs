namespace Match3Engine;

/// <summary>Rainbow balls pass over its cell.</summary>
public sealed class BlockRainbowBallComponentData : ComponentData;
