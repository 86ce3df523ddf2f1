/*
 * Holds the changing state of one piece and reports what happens to it through the facade. The
 * engine changes it through internal setters, while outside code can only read those properties.
 * Setting the position raises an event by itself, but the methods that start a destruction, start
 * a fall or land only raise theirs and leave the flags to the caller. Moving and the two
 * reservations that make a piece unstable are separate flags, so one can end while another still
 * holds.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine;

/// <summary>The state of one piece, as the view sees it.</summary>
public sealed class ElementModel
{
    private readonly CascadeData _cascadeData;
    private readonly Match3BusinessFacade _facade;

    public ElementModel(
        ElementData data,
        Vector2Int coords,
        LayerType layer,
        Vector2 position,
        CascadeData cascadeData,
        Match3BusinessFacade facade
    )
    {
        (Data, Coords, Layer, _cascadeData, _facade) = (data, coords, layer, cascadeData, facade);
        // Set last, because the setter already calls the facade and reports the cell and layer
        // assigned above.
        Position = position;
    }

    public ElementData Data { get; private set; }
    public LayerType Layer { get; }

    /// <summary>The cell it holds. A falling piece holds the cell it is heading for.</summary>
    public Vector2Int Coords { get; internal set; }

    /// <summary>Where it is drawn, in cells.</summary>
    public Vector2 Position
    {
        get;
        internal set
        {
            field = value;
            // Raised on each assignment, even of an equal value, with the cell held at that
            // moment. When both change, setting Coords first makes the event carry the new cell.
            _facade.TriggerElementPositionChanged(Coords, Layer, value);
        }
    }

    public bool IsMoving { get; internal set; }
    public bool IsReservedForDestruction { get; internal set; }
    public bool IsReservedForModification { get; internal set; }
    public bool IsReservedForRematch { get; internal set; }

    /// <summary>For a filler cell, the large piece that it is part of.</summary>
    public Element? MainLargeElement { get; internal set; }
    public List<ComponentModel> Components { get; } = [];

    public bool IsReserved => IsReservedForDestruction || IsReservedForModification;
    public bool IsStable => !IsMoving && !IsReserved;

    /// <summary>
    /// Gives the first component in list order that is a T or derives from it, or null if there is
    /// none.
    /// </summary>
    public T? GetComponentModel<T>()
        where T : ComponentModel => Components.Find(model => model is T) as T;

    /// <summary>
    /// The piece's own time counts only while its flag is on: an override of 0.5 with the flag off
    /// still gives the cascade's time.
    /// </summary>
    public float GetDestructionTime() =>
        Data.CascadeOverride is { DestructionTimeOverrideEnabled: true } own
            ? own.DestructionTime
            : _cascadeData.DestructionTime;

    public float GetStabilizationTime() =>
        Data.CascadeOverride is { StabilizationTimeOverrideEnabled: true } own
            ? own.StabilizationTime
            : _cascadeData.FallOvershootAnimationLength;

    /// <summary>A copy at rest: neither moving nor reserved.</summary>
    public ElementModel Clone()
    {
        // The constructor sets Position, so cloning also raises a position event for the same
        // cell. MainLargeElement is not carried over.
        var clone = new ElementModel(Data, Coords, Layer, Position, _cascadeData, _facade);
        clone.Components.AddRange(Components.Select(model => model.Clone()));
        return clone;
    }

    internal void ReplaceData(ElementData data) => Data = data;

    internal void ReserveForDestruction(DestructionSource source)
    {
        // The flag is set before the large piece hears of it, so its components already see this
        // cell as reserved. A repeated call notifies them again.
        IsReservedForDestruction = true;
        TryNotifyMainLargeElement(source);
    }

    internal void StartDestruction(float time) => _facade.TriggerElementDestructionStarted(this, Layer, time);

    internal void StartFall(Vector2Int destinationCoordinates, Vector2 fallDirection, Vector2Int gravity) =>
        _facade.TriggerElementFallStarted(destinationCoordinates, fallDirection, gravity);

    internal void Land(Vector2 moveDirection, Vector2Int gravity) =>
        _facade.TriggerElementLanded(this, moveDirection, gravity);

    private void TryNotifyMainLargeElement(DestructionSource source) =>
        MainLargeElement?.Notify(component => component.OnFillerReserved(Coords, source));
}
