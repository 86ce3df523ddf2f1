namespace Match3Engine;

/// <summary>A line explosion stops at its cell.</summary>
public sealed class BlockLineExplosionComponentData : ComponentData;
