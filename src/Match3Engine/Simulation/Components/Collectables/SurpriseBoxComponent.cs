/*
 * Keeps the list of contents in its model and hands it to a ReplaceWithExplosion when the box
 * opens. The list starts from the data, may be replaced by a level's overrides, and passes from an
 * outer layer to the next through SetDataFromParent. Opening happens at the destruction of the
 * last layer, or at once when a train removes the box.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation.Components.Collectables;

/// <summary>Scatters its contents over the board when its last layer breaks or a train runs over it.</summary>
public sealed class SurpriseBoxComponent(Element element, SurpriseBoxComponentData data)
    : Component<SurpriseBoxComponentData, SurpriseBoxComponentModel>(
        element,
        data,
        new() { ReplacementElements = data.Explosion.ReplacementElements }
    )
{
    public override void InitializeModifiedProperties(ModifiedProperties overrides) =>
        Model.ReplacementElements = overrides.Get("explosion_replacementElement", Data.Explosion.ReplacementElements);

    // Without this copy the inner layer would fall back on the contents in its own data and lose
    // any override set on the outer one.
    public override void SetDataFromParent(Element parent)
    {
        if (parent.GetComponent<SurpriseBoxComponent>() is { } outer)
            Model.ReplacementElements = outer.Model.ReplacementElements;
    }

    public override IEnumerable<ElementData> GetSubElementsData() => Model.ReplacementElements;

    public override void OnDestructionStarted()
    {
        // No ParentOfElement means that no further layer takes the place of this one, so only then
        // do the contents come out.
        var isLastLayer = Element.Data.ParentOfElement is null;
        if (isLastLayer)
            Open();
        PlaySound(isLastLayer ? Match3SoundType.SurpriseBoxDestroy : Match3SoundType.SurpriseBoxDamage);
    }

    public override void OnRemovedByTrain() => Open();

    private void Open()
    {
        // A box with nothing in it creates no explosion.
        if (Model.ReplacementElements.Count > 0)
            new ReplaceWithExplosion(System, Coords, Data.Explosion).Initialize(Model.ReplacementElements);
    }
}
