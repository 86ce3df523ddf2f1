using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Collectables;

/// <summary>Asks the view to fly the piece to its objective when it counts.</summary>
public sealed class CollectIfObjectiveComponent(Element element, CollectIfObjectiveComponentData data)
    : Component(element, data);
