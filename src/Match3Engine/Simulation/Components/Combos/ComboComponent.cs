/*
 * Links its piece to a partner kind and to the effect the two produce. Between picks the matching
 * combos out of the owner's components, and gives an empty list when there are none; Execute then
 * builds the effect and starts it.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Combos;

/// <summary>Pairs its piece with one kind of partner.</summary>
public sealed class ComboComponent(Element element, ComboComponentData data)
    : Component<ComboComponentData>(element, data)
{
    /// <summary>The combinations that one piece has for another.</summary>
    public static List<ComboComponent> Between(Element owner, Element partner) =>
        [.. owner.Components.OfType<ComboComponent>().Where(combo => combo.Data.OtherElement == partner.Data)];

    /// <summary>
    /// The effect is made afresh for each combo, so its timer and coordinates start clean.
    /// Data.Effect must map to a ComboEffectComponent, or the cast throws.
    /// </summary>
    public void Execute(Element otherElement, Vector2Int originCoords, Vector2Int destinationCoords)
    {
        ((ComboEffectComponent)ComponentFactory.Create(Element, Data.Effect)).Execute(
            otherElement,
            originCoords,
            destinationCoords
        );
        Services.DailyChallenges?.OnComboMade(Data);
    }
}
