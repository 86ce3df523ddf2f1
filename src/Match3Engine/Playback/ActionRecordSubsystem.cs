using System.Text.Json;

namespace Match3Engine.Business;

/// <summary>
/// Records each action with the tick of the turn at which it came, and passes it on for the level's analytics.
/// </summary>
public sealed class ActionRecordSubsystem(Match3System system) : Subsystem(system)
{
    public bool RecordingActive => Facade.PlaybackSettings.RecordingActive;

    /// <summary>Null when nothing is being recorded.</summary>
    public PlaybackSession? Session { get; private set; }

    public override void Initialize()
    {
        if (!RecordingActive)
            return;
        Facade.OnMoreMovesGiven += OnMoreMovesGiven;
        Facade.OnInvalidSwap += OnInvalidSwap;
        Session = new()
        {
            LevelData = Level,
            // From the streams, since the model has no seeds for a level that lists none.
            Seed = System.RndGenerator.Seed,
            UtilitySeed = System.RndUtility.Seed,
            MetagameSeed = System.RndMetagame.Seed,
            LinerPlusBombBoosterUsed = LevelModel.LinerPlusBombBoosterUsed,
            RainbowBallBoosterUsed = LevelModel.RainbowBallBoosterUsed,
            DoublePlaneUsed = LevelModel.DoublePlaneUsed,
            LevelStreakStep = Services.LevelStreak?.GetStep(LevelModel.LevelStreakBonusList) ?? 0,
        };
    }

    public override void CleanUp()
    {
        Session = null;
        Facade.OnMoreMovesGiven -= OnMoreMovesGiven;
        Facade.OnInvalidSwap -= OnInvalidSwap;
    }

    public void OnActionMade(Vector2Int coords1, Vector2Int coords2, ActionType type)
    {
        // An action that starts a turn finds it running, but with no tick counted yet.
        var ticks = System.TurnSubsystem.EngineTicksInTurn;
        Session?.PlaybackActionList.Add(new(coords1, coords2, MidCascade: ticks > 0, ticks, type));
        Export();
    }

    public void OnLevelEnd()
    {
        Export();
        CleanUp();
    }

    private void Export()
    {
        if (Session is null || Services.PlaybackRecord is not { } record)
            return;
        record.SetAttributes(JsonSerializer.Serialize(TrackingPlaybackSessionAttribute.Of(Session)));
        foreach (var action in Session.PlaybackActionList.Skip(record.ActionCount))
            record.Append(action);
    }

    private void OnMoreMovesGiven(int count) =>
        OnActionMade(ActionPlayback.InvalidCoords, ActionPlayback.InvalidCoords, ActionType.ExtraMoves);

    private void OnInvalidSwap(Vector2Int origin, Vector2Int destination, InteractionResult result) =>
        OnActionMade(origin, destination, ActionType.Move);
}
