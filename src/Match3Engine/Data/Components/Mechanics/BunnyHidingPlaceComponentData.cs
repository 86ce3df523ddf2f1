namespace Match3Engine;

/// <summary>A box that a bunny may enter.</summary>
public sealed class BunnyHidingPlaceComponentData : ComponentData;
