using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Spawning;

/// <summary>Holds a new piece in place for a moment, then lets it fall and match.</summary>
public sealed class SpawnAntigravityComponent(Element element, SpawnAntigravityComponentData data)
    : Component<SpawnAntigravityComponentData>(element, data)
{
    public void Activate() => HoldCascadeFor(Data.SecondsToRemove, Deactivate);

    private void Deactivate()
    {
        Element.RemoveComponent(this);
        if (Element.IsOnBoard)
            Element.NotifySpawned();
    }
}
