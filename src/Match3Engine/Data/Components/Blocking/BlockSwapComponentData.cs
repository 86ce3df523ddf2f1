namespace Match3Engine;

/// <summary>The other pieces of its cell cannot be swapped or tapped.</summary>
public sealed class BlockSwapComponentData : ComponentData;
