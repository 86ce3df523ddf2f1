namespace Match3Engine;

/// <summary>The bunny that hides in boxes.</summary>
public sealed class BunnyComponentData : ComponentData;
