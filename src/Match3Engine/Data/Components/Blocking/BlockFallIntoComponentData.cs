namespace Match3Engine;

/// <summary>Nothing falls into its cell.</summary>
public sealed class BlockFallIntoComponentData : ComponentData;
