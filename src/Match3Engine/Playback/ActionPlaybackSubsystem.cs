namespace Match3Engine.Business;

/// <summary>
/// Plays a session's actions: each one made at rest when the board is at rest again, and each one made during a turn
/// at its tick of the turn. It runs first in the tick, which is where the player's input arrives.
/// </summary>
public sealed class ActionPlaybackSubsystem(Match3System system) : Subsystem(system)
{
    private int _actionIndex;

    // An action has been played and the board has not been at rest since, so a turn now running is one it started.
    private bool _midMove;

    public bool PlaybackActive => Settings.PlaybackActive;

    /// <summary>
    /// The action that the board refused, and why. A recording holds only what the board took, and the swaps that made
    /// nothing, so a refusal means the replay has left the recorded play (as after a change to the rules) and it stops
    /// there. Null while it follows the recording.
    /// </summary>
    public string? Refusal { get; private set; }

    public bool AllActionsPerformed => _actionIndex >= Actions.Count;

    private PlaybackSettingsData Settings => Facade.PlaybackSettings;
    private List<ActionPlayback> Actions => Settings.PlaybackSessionData?.PlaybackSession.PlaybackActionList ?? [];

    /// <summary>
    /// Readies a board's model for a session. The board is built from it, so this comes before the start.
    /// </summary>
    public static void ConfigureSession(Match3BusinessFacade board, PlaybackSession session)
    {
        var model = board.LevelModel;
        model.Data = session.LevelData;
        (model.Seed, model.UtilitySeed, model.MetagameSeed) = (session.Seed, session.UtilitySeed, session.MetagameSeed);
        (model.LinerPlusBombBoosterUsed, model.RainbowBallBoosterUsed, model.DoublePlaneUsed) = (
            session.LinerPlusBombBoosterUsed,
            session.RainbowBallBoosterUsed,
            session.DoublePlaneUsed
        );
        model.LevelStreakBonusList = board.Services.LevelStreak?.GetBonusLists(session.LevelStreakStep);
    }

    public override void Initialize()
    {
        (_actionIndex, _midMove, Refusal) = (0, false, null);
        Facade.OnReadyToStartTutorial += OnReadyToStartTutorial;
    }

    public override void CleanUp() => Facade.OnReadyToStartTutorial -= OnReadyToStartTutorial;

    public void OnFixedUpdate()
    {
        if (!PlaybackActive || AllActionsPerformed)
            return;
        var action = Actions[_actionIndex];
        var tick = System.TurnSubsystem.EngineTicksInTurn;
        if (action.MidCascade && action.MidCascadeEngineTicks == tick && _midMove)
            Play(action);
        else if (action.MidCascade && action.MidCascadeEngineTicks == tick)
            Trace.LogError(
                $"Engine is not in mid-cascade anymore but we are waiting for mid-cascade move {_actionIndex} @ tick {tick}"
            );
        else if (System.IsAtRest && TakesInput(action))
        {
            _midMove = false;
            if (action is { MidCascade: true, ActionType: ActionType.Move })
                Trace.LogError(
                    $"Poor Timing for action {_actionIndex}, game could fail. Action tick={action.MidCascadeEngineTicks}, current tick={tick}"
                );
            Play(action);
        }
        else if (System.IsAtRest && LevelModel.Moves.Value < 1)
            GiveUp();
    }

    private bool TakesInput(ActionPlayback action) =>
        System.InputSubsystem.CanInteractWithBoard() is var answer
        && (
            answer.Success
            || (action.ActionType == ActionType.ExtraMoves && answer.Source == InteractionFailureSource.OutOfMoves)
        );

    private void Play(ActionPlayback action)
    {
        var (from, to, midCascade, tick, type) = action;
        _midMove = true;
        Trace.Log(
            $"Attempting {(midCascade ? "UNSTABLE" : "STABLE")} action {_actionIndex} [{type}] => {from} ; {to} on tick {tick}"
        );
        if (++_actionIndex == Actions.Count)
            Settings.StopPlayback();
        var index = _actionIndex - 1;
        switch (type)
        {
            case ActionType.Move when from == to:
                Facade.RequestDoubleTap(from, result => Answered(result, index, action));
                break;
            case ActionType.Move:
                Facade.RequestSwap(from, to, isDrag: true, (result, _, _, _) => Answered(result, index, action));
                break;
            case ActionType.Hammer:
                Facade.RequestHammer(from, result => Answered(result, index, action));
                break;
            case ActionType.Sledgehammer:
                Facade.RequestSledgeHammer(from, result => Answered(result, index, action));
                break;
            case ActionType.Hand:
                Facade.RequestHand(from, to, result => Answered(result, index, action));
                break;
            // The next action waits for rest like any other, not for the same tick: the boosters bought with the
            // moves land on the board first, as they did before the player's next move, which a replay made at once
            // would come before.
            case ActionType.ExtraMoves:
                GiveExtraMoves();
                break;
        }
    }

    private void Answered(InteractionResult result, int index, ActionPlayback action)
    {
        // A swap that makes nothing is played there and back, and recorded as the player made it.
        if (result.Success || result.Source == InteractionFailureSource.SwappableComponentSwapNotValid)
            return;
        var (from, to) = (action.Coords1, action.Coords2);
        var what = action.ActionType switch
        {
            ActionType.Move when from == to => $"a double tap at {from}",
            ActionType.Move or ActionType.Hand =>
                $"a {action.ActionType.ToString().ToLowerInvariant()} from {from} to {to}",
            _ => $"a {action.ActionType.ToString().ToLowerInvariant()} at {from}",
        };
        Refusal = $"action {index + 1} of {Actions.Count}, {what}, was refused ({result.Source})";
        Trace.LogWarning("The replay stops: " + Refusal);
        Settings.StopPlayback();
    }

    private void GiveExtraMoves()
    {
        var purchase = LevelModel.ExtraMoveAttempts + 1;
        if (
            Services.ExtraMoves?.Offers.Where(offer => offer.Level <= purchase).MaxBy(offer => offer.Level)
            is not { } offer
        )
        {
            Trace.LogError($"The recording buys extra moves, but there is no offer for purchase {purchase}.");
            GiveUp();
            return;
        }
        Facade.RequestGiveMoreMoves(offer.ExtraMoves, cost: 0);
        Facade.RequestGiveMoreBoosters(offer.Boosters);
    }

    // The replay has gone astray: it has no moves for the actions that remain.
    private void GiveUp()
    {
        Settings.StopPlayback();
        Facade.TriggerOutOfMoves();
    }

    private void OnReadyToStartTutorial()
    {
        if (PlaybackActive)
            Services.Tutorials?.DisableTutorials();
    }
}
