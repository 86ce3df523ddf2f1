namespace HalvaneParks.Gameplay.Tutorial.Conditions;

/// <summary>Taps on one cell. A press that strays from the cell no longer counts.</summary>
public abstract class TapInputCondition : Match3InputCondition
{
    public Vector2Int TapCoords { get; init; }
    public override (Vector2Int From, Vector2Int To) DemandedMove => (TapCoords, TapCoords);

    public override void OnDragStart(Vector2Int cell) => DragStart = cell == TapCoords ? cell : InvalidCoords;

    public override bool OnDragUpdate(Vector2Int cell)
    {
        if (cell != DragStart)
            DragStart = InvalidCoords;
        return false;
    }

    /// <summary>
    /// A press that ends is a tap on the cell where it ends. Taken as a tap on the target wherever it ends, a press
    /// that went down on the target and came up elsewhere with no move reported between would count, and a first tap
    /// taken so would ask the board for the double tap at the cell where it came up.
    /// </summary>
    public override bool OnDragEnd(Vector2Int cell) => DragStart != InvalidCoords && OnClick(cell);
}
