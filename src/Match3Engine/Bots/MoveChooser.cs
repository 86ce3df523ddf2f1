namespace Match3Engine.Bots;

/// <summary>
/// Proposes the move that a fair player would make: what serves the objectives, else what makes special pieces. It
/// only reads the level model, so it can also advise a journey that plays through the real screen.
/// </summary>
public sealed class MoveChooser(int seed = 0)
{
    private readonly Random _random = new(seed);

    /// <summary>Null when the board has no move. Ask only while it is at rest.</summary>
    public Move? Choose(CurrentLevelModel level)
    {
        var appraisal = new BoardAppraisal(level);
        // A swap that matches on both sides is listed once from each.
        var swaps = level.PossibleMovesFlatten.GroupBy(move =>
            (move.From.X, move.From.Y).CompareTo((move.To.X, move.To.Y)) < 0
                ? (move.From, move.To)
                : (move.To, move.From)
        );
        var best = swaps.MaxBy(sides =>
            sides
                .DistinctBy(move =>
                    move.MatchGroup.Type is > MatchType.DoubleRainbowBall and <= MatchType.Basic ? move.From : default
                )
                .Sum(appraisal.Score) + _random.NextDouble()
        );
        return best?.First() is { } chosen ? new(chosen.From, chosen.To) : null;
    }
}
