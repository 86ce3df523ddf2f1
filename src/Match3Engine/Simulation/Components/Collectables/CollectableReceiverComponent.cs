using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Collectables;

/// <summary>Takes the collectables that reach it.</summary>
public sealed class CollectableReceiverComponent(Element element, CollectableReceiverComponentData data)
    : Component(element, data);
