namespace Match3Engine;

/// <summary>The other pieces of its cell do not fall, start a match, get collected or get reshuffled.</summary>
public sealed class BlockFallComponentData : ComponentData;
