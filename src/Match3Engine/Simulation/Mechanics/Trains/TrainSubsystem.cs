/*
 * Finds each train's track with Track.Follow, links the rail models along it, and starts the
 * trains when a phase with the Trains flag comes round. Only trains whose track ends at a post are
 * registered; the others never ride. A TrainComponent moves itself once started and calls Arrive
 * at its post, which takes it off the list that later phases go through.
 */
namespace Match3Engine.Simulation.Mechanics.Trains;

/// <summary>Lays out the tracks at the start of a level, and runs the trains at the end of each turn.</summary>
public sealed class TrainSubsystem(Match3System system) : Subsystem(system)
{
    private readonly List<TrainComponent> _trainComponents = [];

    /// <summary>
    /// Any direction not listed, (0, -1) included, gives index 0.
    /// </summary>
    public static int GetTrainColorIndexFromDirection(Vector2Int direction) =>
        direction switch
        {
            (-1, 0) => 1,
            (0, 1) => 2,
            (1, 0) => 3,
            _ => 0,
        };

    public override void Initialize()
    {
        Facade.OnTurnPhaseChange += OnTurnPhaseChange;
        foreach (var element in Board.GetGrid(LayerType.OnGrid).Elements)
            if (element.GetComponent<TrainComponent>() is { } train)
                SetupTrain(train);
    }

    public override void CleanUp()
    {
        _trainComponents.Clear();
        Facade.OnTurnPhaseChange -= OnTurnPhaseChange;
    }

    /// <summary>
    /// Null when the rules hold too few colours for the index.
    /// </summary>
    public Color? GetTrainColorFromDirection(Vector2Int direction) =>
        GetTrainColorIndexFromDirection(direction) is var index && index < System.Rules.TrainColors.Count
            ? System.Rules.TrainColors[index]
            : null;

    /// <summary>Strikes a train off, and tells whether it was the last one bound for its post.</summary>
    internal bool Arrive(TrainComponent train)
    {
        // The train must go first, or it would find itself in the check below. With two trains
        // bound for one post, the first arrival returns false and the second true.
        _trainComponents.Remove(train);
        return !_trainComponents.Exists(other => other.LandingPost == train.LandingPost);
    }

    /// <summary>
    /// Count calls StartMoving on each train, so all that have earned cells set off together; Any
    /// would stop at the first that moved.
    /// </summary>
    private void OnTurnPhaseChange(TurnPhaseType phase)
    {
        // The phase comes round again after each cascade, until no train has cells left to ride.
        if (phase.HasFlag(TurnPhaseType.Trains) && _trainComponents.Count(train => train.StartMoving()) == 0)
            Facade.TriggerPhaseFinished(phase);
    }

    private void SetupTrain(TrainComponent train)
    {
        var track = Track.Follow(
            train.Coords,
            cell => Board.GetElementAt(cell, LayerType.Underlay)?.Data,
            cell => Board.GetElementAt(cell)?.Data
        );
        if (track.InvalidRail is { } invalid)
            Trace.LogError($"Invalid rail at {invalid}");
        if (!track.EndsAtPost)
            return;
        var post = Board.TryGetElementComponent<LandingPostComponent>(track.Cells[^1])!;
        train.Initialize(track.Cells, post);
        _trainComponents.Add(train);
        LayOutRails(track.Cells, post.Model);
    }

    private void LayOutRails(List<Vector2Int> cells, LandingPostComponentModel post)
    {
        // A track that ends at a post has at least two cells, so both indexes exist. For cells
        // (0,0), (1,0), (2,0) the arrival is (1,0): the rails get colour index 3 and the post's
        // node on side (-1,0) is enabled.
        var arrival = cells[^1] - cells[^2];
        List<RailComponent> rails =
        [
            .. cells.SkipLast(1).Select(cell => Board.TryGetElementComponent<RailComponent>(cell, LayerType.Underlay)!),
        ];
        foreach (var (i, rail) in rails.Index())
        {
            var model = rail.RailModel;
            model.Coords = cells[i];
            model.ColorIndex = GetTrainColorIndexFromDirection(arrival);
            model.PreviousRailModel = rails.ElementAtOrDefault(i - 1)?.RailModel;
            model.NextRailModel = rails.ElementAtOrDefault(i + 1)?.RailModel;
            model.NextDirection = cells[i + 1] - cells[i];
            // The first rail has no cell before it, so its previous direction is the end of the
            // rail that the track does not use.
            model.PreviousDirection = i > 0 ? cells[i - 1] - cells[i] : Track.OtherEnd(rail.Data, model.NextDirection);
        }
        rails[^1].RailModel.NextLandingPostModel = post;
        post.SetNodeEnabled(-arrival);
        // The first rail stands for the whole track; the others are reached through NextRailModel.
        LevelModel.RailModels.Add(rails[0].RailModel);
    }
}
