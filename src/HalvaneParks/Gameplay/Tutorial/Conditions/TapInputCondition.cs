namespace Ebrisk.Tutorial;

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

    public override bool OnDragEnd(Vector2Int cell) => DragStart != InvalidCoords && OnClick(cell);
}
