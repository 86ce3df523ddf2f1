/*
 * Counts its piece toward a Collect objective and then hits it, once nothing lies above it and a
 * receiver is one gravity step away. TryCollect runs when the piece stabilizes and when something
 * in another layer of its cell is destroyed, as either event can clear the last obstacle. A piece
 * that cannot be collected yet may still raise the current screen's amount.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Blocking;
using Match3Engine.Simulation.Components.Spawning;

namespace Match3Engine.Simulation.Components.Collectables;

/// <summary>Is collected when it comes to rest in front of a receiver.</summary>
public sealed class CollectableComponent(Element element, CollectableComponentData data) : Component(element, data)
{
    public bool IsBlocked => Element.SharesCellWith<BlockFallComponent>() || Element.Has<SpawnInvincibilityComponent>();

    /// <summary>
    /// Disabled receivers count as well. An empty neighbouring cell gives null, which does not
    /// equal true, so it is no receiver.
    /// </summary>
    public override bool CanDamageElement() =>
        !IsBlocked
        && Element.Tile.GravitySteps.Any(step =>
            Board.GetElementAt(Coords + step, Element.Layer, includeDisabled: true)?.Has<CollectableReceiverComponent>()
            == true
        );

    public override void OnStabilized() => TryCollect();

    public override void OnDestroyedInOtherLayer(Element other) => TryCollect();

    private void TryCollect()
    {
        // Either hook may fire again while the piece is on its way out, and this keeps it from
        // being counted twice.
        if (Piece.IsReserved)
            return;
        if (Element.Above is null && CanDamageElement())
        {
            Meta.IncreaseObjectiveCountAndAllScreens(ObjectiveType.Collect, Element.Data, Coords);
            Element.AddBasicResistance();
            Element.Hit();
        }
        else if (Screens.AreCoordsInNextScreen(Coords))
            Meta.IncreaseCurrentScreenObjectiveAmount(ObjectiveType.Collect, Element.Data);
    }
}
