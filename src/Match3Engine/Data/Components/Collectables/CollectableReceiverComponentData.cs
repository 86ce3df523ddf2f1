namespace Match3Engine;

/// <summary>Takes the collectables that reach it.</summary>
public sealed class CollectableReceiverComponentData : ComponentData;
