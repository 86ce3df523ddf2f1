/*
 * Holds one piece's countdown and passes its expiry to the piece's components. It registers with
 * TurnCounterSubsystem when its properties are set; the subsystem then lowers it at each move and
 * checks it in the counter phase.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components;

namespace Match3Engine.Simulation.Mechanics.Counters;

/// <summary>The number of moves until its piece acts. It counts only while the piece is on the screen.</summary>
public sealed class TurnCounterComponent(Element element, TurnCounterComponentData data)
    : Component<TurnCounterComponentData, CounterComponentModel>(element, data, new())
{
    public int Count => Model.Count;

    public override void InitializeModifiedProperties(ModifiedProperties overrides)
    {
        // The maximum must be set first, because AddComponent sets the count and that is capped by
        // it.
        Model.MaxCount = overrides.Get("maxCount", Data.MaxCount);
        System.TurnCounterSubsystem.AddComponent(this, overrides.Get("defaultCount", Data.DefaultCount));
    }

    public override void OnRemoved() => System.TurnCounterSubsystem.RemoveComponent(this);

    public void AdjustCount(int count)
    {
        // Capped above but not below. With a maximum of 5, a count of 6 is stored and reported as
        // 5, while -1 is stored without an event.
        Model.Count = Math.Min(count, Model.MaxCount);
        if (count >= 0)
            Facade.TriggerCounterElementChanged(Coords, Element.Layer, Count);
    }

    public void IncreaseCounter()
    {
        if (Element.IsInScreen)
            AdjustCount(Count + 1);
    }

    public void DecreaseCounter()
    {
        if (Element.IsInScreen)
            AdjustCount(Count - 1);
    }

    public void CheckForExpiredCounter()
    {
        // A reserved or off-screen piece is passed over, but its count stays at zero or below, so
        // a later check can still fire it.
        if (Count <= 0 && Element.IsInScreen && !Piece.IsReserved)
            Element.Notify(component => component.OnTurnCounterExpired());
    }
}
