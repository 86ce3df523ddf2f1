namespace Match3Engine;

/// <summary>The other pieces of its cell match nothing.</summary>
public sealed class BlockMatchComponentData : ComponentData;
