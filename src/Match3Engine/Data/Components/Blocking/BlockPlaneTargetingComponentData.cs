namespace Match3Engine;

/// <summary>Planes never aim at the piece.</summary>
public sealed class BlockPlaneTargetingComponentData : ComponentData;
