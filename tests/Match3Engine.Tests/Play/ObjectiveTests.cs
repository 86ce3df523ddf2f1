/*
 * Calls the meta subsystem directly, without destroying a piece, to see how objectives and the
 * rechargeable booster's gauge count. Each test subscribes to the facade's events before the first
 * call, then compares the recorded events with the level's totals.
 */
namespace Match3Engine.Tests;

public sealed class ObjectiveTests
{
    [Fact]
    public void A_piece_counts_as_its_stand_in_for_the_objectives_but_as_itself_for_the_gauge()
    {
        using var board = Board.Of(
            "a",
            "objectives: [[Destroy, 5, chain_1], [Destroy, 5, chain_1_ice_1], [Destroy, 5, chain_1]], "
                + "rechargeableBoosterData: {objective: [Destroy, 3, chain_1_ice_1], type: Plane}"
        );
        List<(int, string?)> changes = [];
        board.Facade.OnObjectivesChanged += (index, kind, _, _, _, _) => changes.Add((index, kind?.Name));
        var meta = board.Facade.System!.MetaSubsystem;

        meta.IncreaseObjectiveCount(ObjectiveType.Destroy, Pieces.Kind("chain_1_ice_1"), (0, 0));
        meta.IncreaseObjectiveGoal(ObjectiveType.Destroy, Pieces.Kind("chain_1"));

        // The ice_1 form counts for both chain_1 objectives, 0 and 2, while objective 1, which
        // names that very form, stays at 0. The goal increase reaches index 0 alone, from 5 to 6,
        // and its event carries no kind.
        Assert.Equal([(0, "chain_1"), (2, "chain_1"), (0, null)], changes);
        Assert.Equal(
            ["1/6", "0/5", "1/5"],
            board.Level.Objectives.Select(objective => $"{objective.Amount.Value}/{objective.Goal.Value}")
        );
        Assert.Equal(1, board.Level.RechargeableBoosterAmount);
    }

    [Fact]
    public void The_count_that_meets_the_last_goal_ends_the_level_once_and_the_gauge_stops_with_it()
    {
        using var board = Board.Of(
            "a",
            "objectives: [[Destroy, 1, basic_b], [Destroy, 2, basic_a]], "
                + "rechargeableBoosterData: {objective: [Destroy, 9, basic_a], type: Plane}"
        );
        List<string> seen = [];
        board.Facade.OnObjectiveFulfilled += (index, _) => seen.Add($"met {index}");
        board.Facade.OnAllObjectivesFulfilled += () => seen.Add("all");
        var meta = board.Facade.System!.MetaSubsystem;

        meta.IncreaseObjectiveCount(ObjectiveType.Destroy, Pieces.Kind("basic_a"), (0, 0));
        meta.IncreaseObjectiveCount(ObjectiveType.Destroy, Pieces.Kind("basic_b"), (0, 0));
        meta.IncreaseObjectiveCount(ObjectiveType.Destroy, Pieces.Kind("basic_a"), (0, 0));
        meta.IncreaseObjectiveCount(ObjectiveType.Destroy, Pieces.Kind("basic_a"), (0, 0));

        // The third count brings basic_a to 2 of 2 and ends the level, yet it still reaches the
        // gauge. The fourth raises no event and leaves the gauge at 2.
        Assert.Equal(["met 0", "met 1", "all"], seen);
        Assert.Equal(2, board.Level.RechargeableBoosterAmount);
    }
}
