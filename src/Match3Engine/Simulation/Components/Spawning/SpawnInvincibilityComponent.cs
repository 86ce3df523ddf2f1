using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Damage;

namespace Match3Engine.Simulation.Components.Spawning;

/// <summary>Takes a new piece's resistance away for a moment, so that nothing can destroy it.</summary>
public sealed class SpawnInvincibilityComponent(Element element, SpawnInvincibilityComponentData data)
    : Component<SpawnInvincibilityComponentData>(element, data)
{
    private ComponentData? _resistanceComponentData;

    public void Activate()
    {
        var resistance = Element.GetComponent<ResistanceComponent>();
        _resistanceComponentData = resistance?.BaseData;
        Element.RemoveComponent(resistance);
        HoldCascadeFor(Data.SecondsToRemove, Deactivate);
    }

    public void Deactivate()
    {
        Element.RemoveComponent(this);
        if (_resistanceComponentData is not null)
            Element.AddComponent(_resistanceComponentData);
        _resistanceComponentData = null;
        LeaveCascade();
    }

    // Whatever reserved the piece for this hit is done with it.
    public override void OnElementDamaged(int damage)
    {
        if (_resistanceComponentData is not null)
            Element.Release();
    }

    public override void DamageByRainbowBall() => OnElementDamaged(1);
}
