namespace Match3Engine.Simulation;

/// <summary>Takes the collectables that reach it.</summary>
public sealed class CollectableReceiverComponent(Element element, CollectableReceiverComponentData data)
    : Component(element, data);
