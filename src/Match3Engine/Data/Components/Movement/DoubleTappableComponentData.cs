namespace Match3Engine;

/// <summary>Lets a double tap set the piece off.</summary>
public sealed class DoubleTappableComponentData : ComponentData;
