using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Match3.Board;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>Where a level's hint stands, against the cells of the board that it talks about.</summary>
internal static class HintSight
{
    // What a bubble's soft edge and a frame's rim may share without a cell's picture being hidden.
    private const float Touch = 2;

    /// <summary>
    /// Every bubble of the level's hint on view leaves in sight each cell that the window shows, and what stands outside
    /// the board, such as its exits.
    /// </summary>
    /// <param name="moment">What is on the screen, for the failure's message.</param>
    public static void ExpectClear(string moment)
    {
        if (Scenes.Find<BoardView>() is not { } board)
            return;
        var bubbles = Scenes
            .FindAll<DialogueBubble>()
            .Where(bubble => bubble.SceneObject.ActiveInHierarchy)
            .Select(bubble => bubble.RectTransform.ScreenRect)
            .ToList();
        foreach (var bubble in bubbles)
        foreach (var cell in board.AllCells.Where(cell => cell.IsShown))
        {
            var area = ScreenRectOf(board, cell);
            // A cell of another screen, outside the window that the level shows, is not in sight anyway.
            if (board.Grid.PositionToGridCoords(area.Center) != cell.Coords)
                continue;
            if (
                Vector2.LessThanAll(bubble.Min, area.Max - new Vector2(Touch))
                && Vector2.LessThanAll(area.Min + new Vector2(Touch), bubble.Max)
            )
                throw new JourneyFailure(
                    $"at {moment} the hint from {bubble.Min} to {bubble.Max} covers the cell {cell.Coords} from {area.Min} to "
                        + $"{area.Max}, on a screen of {Screen.Size}"
                );
        }
    }

    private static Rect ScreenRectOf(BoardView board, Cell cell)
    {
        var half = (board.Grid.TileSize / 2).WithZ(0);
        var centre = cell.TileTransform.Position;
        return Rect.FromCorners(
            board.Camera.WorldToScreenPoint(centre - half).XY(),
            board.Camera.WorldToScreenPoint(centre + half).XY()
        );
    }
}
