namespace Match3Engine;

/// <summary>Marks the underlay that matches and explosions spread.</summary>
public sealed class CarpetComponentData : ComponentData;
