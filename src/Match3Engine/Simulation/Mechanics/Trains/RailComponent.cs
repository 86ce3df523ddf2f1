/*
 * Holds the model of one rail cell and, once a train has left the cell, unlinks that model from
 * its track and removes the rail from the board.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components;

namespace Match3Engine.Simulation.Mechanics.Trains;

/// <summary>One cell of a track.</summary>
public sealed class RailComponent(Element element, RailComponentData data) : Component<RailComponentData>(element, data)
{
    public RailModel RailModel { get; } = new();

    /// <summary>Takes the rail up behind a train.</summary>
    internal void TakeUp()
    {
        RailModel.NextRailModel?.PreviousRailModel = null;
        if (LevelModel.RailModels.IndexOf(RailModel) is >= 0 and var index)
        {
            // TrainSubsystem lists only the first rail of each track, so the next rail inherits
            // the slot; otherwise the remaining track would drop out of the list.
            if (RailModel.NextRailModel is { } next)
                LevelModel.RailModels[index] = next;
            else
                LevelModel.RailModels.RemoveAt(index);
        }
        Board.RemoveElement(Element);
    }
}
