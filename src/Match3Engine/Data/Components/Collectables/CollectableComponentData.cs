namespace Match3Engine;

/// <summary>The piece is collected when it comes to rest in front of a receiver.</summary>
public sealed class CollectableComponentData : ComponentData;
