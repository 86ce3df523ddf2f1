/*
 * Each entry in RailModels is the first rail of a chain linked by NextRailModel, and both public
 * methods walk these chains. Renderers are looked up in the cells at the time of the call and
 * skipped when missing, so the views have to be in place before painting.
 */
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.Match3.Board;

/// <summary>Colours each track, its train and its landing post alike, and rolls the track up behind the train.</summary>
public sealed class BoardRails(BoardView board)
{
    public void Paint()
    {
        foreach (var first in board.Level.RailModels)
        {
            // Only the first rail of a chain is masked here, while all of its rails are coloured.
            UpdateRailMask(first);
            for (var rail = first; rail is not null; rail = rail.NextRailModel)
                UpdateRailColor(rail);
        }
    }

    public void UpdateRailMask(Vector2Int coords)
    {
        foreach (var first in board.Level.RailModels)
        {
            for (var rail = first; rail is not null; rail = rail.NextRailModel)
            {
                if (rail.Coords == coords)
                    UpdateRailMask(rail);
            }
        }
    }

    private void UpdateRailMask(RailModel rail) => Find<RailRenderer>(rail.Coords)?.Hide(rail.PreviousDirection);

    private void UpdateRailColor(RailModel rail)
    {
        // An index past the last colour leaves an empty list and the rail unpainted: with three
        // colours, index 2 takes the third and index 3 none.
        if (BridgeRefs.Match3BusinessFacade.Rules!.TrainColors.Skip(rail.ColorIndex).ToList() is not [var color, ..])
            return;
        Find<RailRenderer>(rail.Coords)?.SetColor(color);
        Find<TrainRenderer>(rail.Coords)?.SetColor(color);
        // The landing post stands one cell beyond the rail, in the direction the track leaves it.
        if (rail.NextLandingPostModel is not null)
            Find<LandingPostElementComponent>(rail.Coords + rail.NextDirection)?.SetColor(color, rail.NextDirection);
    }

    /// <summary>
    /// Inactive objects are searched too, so a hidden renderer still gets its colour or mask.
    /// </summary>
    private T? Find<T>(Vector2Int coords)
        where T : SceneBehaviour => board.CellAt(coords)?.GetComponentInChildren<T>(includeInactive: true);
}
