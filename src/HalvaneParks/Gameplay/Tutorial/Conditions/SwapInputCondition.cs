/*
 * Recognises a swap of two given cells in either direction. OriginCoords keeps the first clicked
 * cell between clicks, and DragStart keeps a press until it leaves its cell or ends. A press that
 * ends on its own cell is passed to OnClick, so taps and clicks share one origin.
 */
namespace Ebrisk.Tutorial;

/// <summary>A tap on each of two cells, or a drag from one onto the other.</summary>
public sealed class SwapInputCondition : Match3InputCondition
{
    public Vector2Int SwapCoords1 { get; init; }
    public Vector2Int SwapCoords2 { get; init; }
    public override InputType Type => InputType.Swap;
    public override (Vector2Int From, Vector2Int To) DemandedMove => (SwapCoords1, SwapCoords2);

    public override bool OnClick(Vector2Int cell)
    {
        // For cells (2,3) and (3,3), a click on (2,3) sets the origin, a repeat changes nothing,
        // and (3,3) completes the swap. A click elsewhere starts over.
        if (!IsSwapCell(cell))
            OriginCoords = InvalidCoords;
        else if (OriginCoords == InvalidCoords)
            OriginCoords = cell;
        else if (cell != OriginCoords)
        {
            DestinationCoords = cell;
            return true;
        }
        return false;
    }

    public override void OnDragStart(Vector2Int cell) => DragStart = IsSwapCell(cell) ? cell : InvalidCoords;

    public override bool OnDragUpdate(Vector2Int cell)
    {
        if (DragStart == InvalidCoords || cell == DragStart)
            return false;
        var isComplete = IsSwapCell(cell);
        if (isComplete)
            (OriginCoords, DestinationCoords) = (DragStart, cell);
        else
            OriginCoords = InvalidCoords;
        // The first cell entered decides the drag; later updates and the end of this press then
        // return false.
        DragStart = InvalidCoords;
        return isComplete;
    }

    public override bool OnDragEnd(Vector2Int cell)
    {
        if (DragStart == InvalidCoords)
            return false;
        DragStart = InvalidCoords;
        return OnClick(cell);
    }

    private bool IsSwapCell(Vector2Int cell) => cell == SwapCoords1 || cell == SwapCoords2;
}
