namespace Match3Engine;

/// <summary>Lets the piece fall.</summary>
public sealed class FallComponentData : ComponentData;
