namespace Match3Engine;

/// <summary>Shelters the pieces beneath it from the wind.</summary>
public sealed class BlockWindUnderneathComponentData : ComponentData;
