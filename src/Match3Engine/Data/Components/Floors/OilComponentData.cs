namespace Match3Engine;

/// <summary>Marks the underlay that explosions clean away.</summary>
public sealed class OilComponentData : ComponentData;
