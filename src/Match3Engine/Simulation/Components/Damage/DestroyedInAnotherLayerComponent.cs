using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Damage;

/// <summary>Is damaged when a listed piece on another layer of its cell is destroyed.</summary>
public sealed class DestroyedInAnotherLayerComponent(Element element, DestroyedInAnotherLayerComponentData data)
    : Component<DestroyedInAnotherLayerComponentData>(element, data)
{
    public override void OnDestroyedInOtherLayer(Element other)
    {
        if (other.Coords == Coords && Data.DamagingElements.Contains(other.Data.BehavesAsElement))
            Element.GetComponent<ResistanceComponent>()?.Damage();
    }
}
