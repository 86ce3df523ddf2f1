/*
 * Turns the player's gestures into engine requests while a tutorial step waits for a move.
 * OnEnable links the engine, the tutorial model and the highlights, and creates the grid control
 * that reads gestures. A started action stores its condition, and ActivateInputs then opens input,
 * at once or after the step's dialogue. The condition judges each gesture; an accepted one only
 * sets a flag, which FixedUpdate turns into a request. The engine's answer reaches
 * OnRequestComplete, which reports success to the condition.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>
/// Connects a level's scripted tutorial to the board: it lights the tutorial's cells, shows the hand, and while a step
/// waits for a move it takes the board's input and lets through only the move that the step asks for.
/// </summary>
public sealed class TutorialMatch3Controller : SceneBehaviour
{
    [Stored]
    private TutorialDialogueController _dialogueController = null!;

    [Stored]
    private Match3Controller _match3Controller = null!;

    [Stored]
    private Match3Grid _match3Grid = null!;

    [Stored]
    private Template<TutorialHand>? _handPrefab;

    private readonly Subscriptions _links = new();
    /// <summary>
    /// Lets the grid control be polled. It stays set between steps, when the missing
    /// _inputCondition is what keeps gestures from having an effect.
    /// </summary>
    private bool _active;
    private bool _hasPendingInput;
    private GridControlBase? _gridControl;
    private Match3InputCondition? _inputCondition;
    private TutorialHand? _hand;
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was subscribed.
    /// </summary>
    private Action? _waitForDialogue;

    // The level model moves on to the next level before this scene goes, so the cells lit are remembered.
    private List<TutorialMatch3Highlight> _highlights = [];

    private static TutorialModel Model => BridgeRefs.TutorialModel;
    private static Match3BusinessFacade Engine => BridgeRefs.Match3BusinessFacade;
    private static CurrentLevelModel LevelModel => BridgeRefs.CurrentLevelModel;

    public bool IsAcceptingInput => _active && _inputCondition is not null;

    /// <summary>The move that the tutorial waits for, while it accepts input.</summary>
    public (Vector2Int From, Vector2Int To)? DemandedMove => IsAcceptingInput ? _inputCondition!.DemandedMove : null;

    protected override void OnEnable()
    {
        // Held in a local so that the handlers are removed from the same object they were added
        // to.
        var engine = Engine;
        _links.Add(h => engine.OnReadyToStartTutorial += h, h => engine.OnReadyToStartTutorial -= h, OnTutorialReady);
        _links.Add(
            h => Model.TutorialDataStarted += h,
            h => Model.TutorialDataStarted -= h,
            _match3Controller.StartTutorial
        );
        _links.Add<TutorialData>(
            h => Model.TutorialDataCompleted += h,
            h => Model.TutorialDataCompleted -= h,
            _ =>
            {
                _active = false;
                _match3Controller.TutorialDone();
            }
        );
        _links.Add(
            h => Model.TutorialActionStarted += h,
            h => Model.TutorialActionStarted -= h,
            OnTutorialActionStarted
        );
        _links.Add(
            h => Model.TutorialActionStopped += h,
            h => Model.TutorialActionStopped -= h,
            OnTutorialActionStopped
        );
        // The two highlight events are static, so handlers left on them would outlive this scene
        // and keep the controller reachable.
        _links.Add<List<Vector2Int>>(
            h => TutorialMatch3Highlight.AddHighlight += h,
            h => TutorialMatch3Highlight.AddHighlight -= h,
            _match3Controller.EnableTileFadeHighlights
        );
        _links.Add<List<Vector2Int>>(
            h => TutorialMatch3Highlight.RemoveHighlight += h,
            h => TutorialMatch3Highlight.RemoveHighlight -= h,
            _match3Controller.DisableTileFadeHighlights
        );
        _links.Add(
            h => engine.OnTurnEnd += h,
            h => engine.OnTurnEnd -= h,
            () => TutorialConditionManager.Raise(TutorialConditionType.Match3TurnDone)
        );
        // Made anew on each enable, as OnDisable disconnects and drops it.
        _gridControl = new GridControlTouch();
        _gridControl.Click += OnClick;
        _gridControl.DragStart += OnDragStart;
        _gridControl.DragUpdate += OnDragUpdate;
        _gridControl.DragEnd += OnDragEnd;
    }

    protected override void OnDisable()
    {
        _links.Clear();
        StopWaitingForDialogue();
        _gridControl?.Disconnect();
        _gridControl = null;
        // The links are already cleared, so a RemoveHighlight raised from here on no longer
        // reaches the board through this controller.
        foreach (var highlight in _highlights)
            highlight.Deactivate();
        _highlights = [];
    }

    protected override void Update()
    {
        if (_active)
            _gridControl?.Update();
    }

    protected override void FixedUpdate() => ProcessPendingInput();

    public void ActivateInputs()
    {
        _active = true;
        ShowHandAnim();
    }

    /// <summary>
    /// Only a flag, so several accepted gestures before the next fixed step lead to one request.
    /// </summary>
    public void RequestInput() => _hasPendingInput = true;

    /// <summary>Once only: a replayed level is a new scene, with a controller of its own.</summary>
    private void OnTutorialReady()
    {
        Engine.OnReadyToStartTutorial -= OnTutorialReady;
        var progression = BridgeRefs.TutorialLevelData?.GetTutorialProgressionModel(LevelModel.Data);
        // Set before the start, so the tutorial begins at index 0 and not where an earlier run
        // left it.
        progression?.ProgressionIndex.Value = 0;
        BridgeRefs.TutorialManagerReference?.TutorialManager?.StartTutorial(progression);
        // Copied into a list of its own, which OnDisable can still use later; absent data gives an
        // empty list.
        _highlights = [.. BridgeRefs.TutorialLevelData?.GetTutorialMatch3Highlights(LevelModel.Data) ?? []];
        foreach (var highlight in _highlights)
            highlight.Activate();
        if (Model.IsTutorialInProgress)
            _match3Controller.StartTutorial();
    }

    private void OnTutorialActionStarted()
    {
        // Actions with any other kind of condition are left alone and do not open the board's
        // input.
        if (Model.TutorialAction is not { Condition: Match3InputCondition condition } action)
            return;
        _inputCondition = condition;
        if (action.DialogueStory is null)
        {
            ActivateInputs();
            return;
        }
        // Drops a wait left from an earlier action, so at most one is pending.
        StopWaitingForDialogue();
        _waitForDialogue = () =>
        {
            // Unsubscribes itself first, so later dialogue events do not open input again.
            StopWaitingForDialogue();
            ActivateInputs();
        };
        // Text that stays open is there while the player moves, so input opens when the last
        // dialogue is reached; otherwise it opens when the dialogue has finished.
        if (action.KeepLastTextOpen)
            _dialogueController.LastDialogueReached += _waitForDialogue;
        else
            _dialogueController.DialogueFinished += _waitForDialogue;
    }

    private void StopWaitingForDialogue()
    {
        if (_waitForDialogue is null)
            return;
        // Which event was used is not recorded, so both are tried; removing a handler that is not
        // there does nothing.
        _dialogueController.LastDialogueReached -= _waitForDialogue;
        _dialogueController.DialogueFinished -= _waitForDialogue;
        _waitForDialogue = null;
    }

    private void OnTutorialActionStopped()
    {
        // From here gestures are ignored and IsAcceptingInput is false, although _active stays as
        // it was.
        _inputCondition = null;
        _hand?.SceneObject.SetActive(false);
    }

    private void ShowHandAnim()
    {
        if (_inputCondition is not { UseHandAnim: true } condition)
            return;
        if (_handPrefab is null)
        {
            Trace.LogError("Hand prefab is not linked!");
            return;
        }
        // Created on first need and reused by later steps, which only show and move it.
        _hand ??= _handPrefab.Instantiate(_match3Controller.Board.Grid.GridTransform);
        _hand.SceneObject.SetActive(true);
        // The condition learns its origin only from the player's input, so the hand shows the move it demands.
        var (from, to) = condition.DemandedMove;
        _hand.SetPosition(_match3Grid.GetScreenAdjustedPosition(from));
        switch (condition.Type)
        {
            case Match3InputCondition.InputType.Swap:
                // The difference gives the direction: from (2, 3) to (3, 3) is (1, 0).
                var step = to - from;
                _hand.PlaySwap(step.X, step.Y);
                break;
            case Match3InputCondition.InputType.SingleTap:
                _hand.PlaySingleTap();
                break;
            case Match3InputCondition.InputType.DoubleTap:
                _hand.PlayDoubleTap();
                break;
        }
    }

    private void OnClick(Vector2 position)
    {
        // Without a condition the call yields null, which is not true, so nothing is requested.
        if (_inputCondition?.OnClick(_match3Grid.PositionToGridCoords(position)) == true)
            RequestInput();
    }

    /// <summary>
    /// The start only informs the condition; a drag can lead to a request from its update or its
    /// end.
    /// </summary>
    private void OnDragStart(Vector2 position) =>
        _inputCondition?.OnDragStart(_match3Grid.PositionToGridCoords(position));

    private void OnDragUpdate(Vector2 position)
    {
        if (_inputCondition?.OnDragUpdate(_match3Grid.PositionToGridCoords(position)) == true)
            RequestInput();
    }

    private void OnDragEnd(Vector2 position)
    {
        if (_inputCondition?.OnDragEnd(_match3Grid.PositionToGridCoords(position)) == true)
            RequestInput();
    }

    private void ProcessPendingInput()
    {
        if (!_hasPendingInput)
            return;
        // Cleared before anything else, so a request is sent once, and input accepted before a
        // step stopped is dropped, not carried into the next one.
        _hasPendingInput = false;
        if (_inputCondition is not { } condition)
            return;
        // Taken from what the player did, as the condition recorded it, and not from DemandedMove.
        var (origin, destination) = (condition.OriginCoords, condition.DestinationCoords);
        // The guarded cases must stand before the plain one of the same type: a swap with the hand
        // in use becomes a hand request, and any other swap a normal one.
        switch (condition.Type)
        {
            case Match3InputCondition.InputType.None:
                break;
            case Match3InputCondition.InputType.Swap when _match3Controller.UsingHand:
                // Raised before the request, because the completion callback is where it is
                // lowered again.
                BridgeRefs.Match3IntegrationFacade.TutorialTool = true;
                Engine.RequestHand(origin, destination, OnRequestComplete);
                break;
            case Match3InputCondition.InputType.Swap:
                Engine.RequestSwap(origin, destination, isDrag: true, (result, _, _, _) => OnRequestComplete(result));
                break;
            case Match3InputCondition.InputType.DoubleTap:
                Engine.RequestDoubleTap(origin, OnRequestComplete);
                break;
            case Match3InputCondition.InputType.SingleTap when _match3Controller.UsingHammer:
                BridgeRefs.Match3IntegrationFacade.TutorialTool = true;
                Engine.RequestHammer(origin, OnRequestComplete);
                break;
            case Match3InputCondition.InputType.SingleTap when _match3Controller.UsingSledgehammer:
                BridgeRefs.Match3IntegrationFacade.TutorialTool = true;
                Engine.RequestSledgeHammer(origin, OnRequestComplete);
                break;
            // A single tap without one of the tap tools in use asks the engine for nothing.
            case Match3InputCondition.InputType.SingleTap:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(condition.Type), condition.Type, null);
        }
    }

    /// <summary>A refused move raises nothing: the step waits for another try.</summary>
    private void OnRequestComplete(InteractionResult result)
    {
        // Read before OnToolRequest, so success goes to this condition even if that call changes
        // the field.
        var condition = _inputCondition;
        // Runs for refused moves too, so the flag does not stay up and the board hears of each
        // tool result.
        if (_match3Controller.UsingHammer || _match3Controller.UsingSledgehammer || _match3Controller.UsingHand)
        {
            BridgeRefs.Match3IntegrationFacade.TutorialTool = false;
            _match3Controller.OnToolRequest(result);
        }
        // Comes last, so the tool's result has been dealt with before the condition reports
        // success.
        if (result.Success)
            condition?.RaiseSuccess();
    }
}
