/*
 * Collects touches in one slot, _pendingInput, and turns them into simulation requests when
 * ProcessPendingInput runs at the start of a fixed step. A first tap selects a tile, a second tap
 * on the same tile is a double tap and one elsewhere is a swap; a drag becomes a swap once the
 * finger is far enough into the neighbour. _startTileClick and _startTileDrag hold the two kinds
 * of selection and take a tile only in the simulation's answers, OnStartTileClick and
 * OnStartTileDrag. An armed tool redirects the same taps and swaps to its own request.
 */
namespace HalvaneParks.Gameplay;

/// <summary>Touches on the board become selections, and at most one request to the simulation per fixed step.</summary>
public sealed partial class Match3Controller
{
    private GridControlBase? _gridControl;
    /// <summary>
    /// Holds one input; a later touch before the same step overwrites it, and null means that
    /// nothing waits.
    /// </summary>
    private PendingInput? _pendingInput;
    private Vector2Int _startTileClick = _invalidCoords;
    private Vector2Int _startTileDrag = _invalidCoords;
    /// <summary>
    /// Screen position read by ThresholdPassed. OnDragEnd does not update it, so a release is
    /// judged by the last drag position.
    /// </summary>
    private Vector2 _lastInputPosition;

    public Vector2Int StartTileClick => _startTileClick;
    public Vector2Int StartTileDrag => _startTileDrag;
    public PendingInput? WaitingInput => _pendingInput;

    public void SetupGridControls()
    {
        _gridControl = new GridControlTouch();
        _gridControl.Click += OnClick;
        _gridControl.DragStart += OnDragStart;
        _gridControl.DragUpdate += OnDragUpdate;
        _gridControl.DragEnd += OnDragEnd;
    }

    public void UpdateGridControl() => _gridControl?.Update();

    public void CleanGridControl()
    {
        _gridControl?.Disconnect();
        _gridControl = null;
    }

    public void OnClick(Vector2 position) => SetPendingInput(InputType.Tap, Grid.PositionToGridCoords(position));

    public void OnDragStart(Vector2 position)
    {
        if (!StateMachine.IsPlaying)
            return;
        RequestShowHint(false);
        var cell = Grid.PositionToGridCoords(position);
        if (cell == _invalidCoords)
            return;
        _lastInputPosition = position;
        SetStartTileDrag(cell);
    }

    public void OnDragUpdate(Vector2 position)
    {
        if (!StateMachine.IsPlaying || _startTileDrag == _invalidCoords)
            return;
        _lastInputPosition = position;
        var cell = Grid.PositionToGridCoords(position);
        // Hammer and sledgehammer act on one tile, so moving the finger decides nothing for them;
        // their request waits for the release.
        if (UsingHammer || UsingSledgehammer || cell == _startTileDrag)
            return;
        var direction = GetUnitDirection(_startTileDrag, cell);
        if (!ThresholdPassed(direction))
            return;
        // Further updates may refill the slot until the fixed step; processing then clears
        // _startTileDrag, so one drag gives one swap.
        SetPendingInput(InputType.Swap, _startTileDrag, _startTileDrag + direction, isDrag: true);
        _lastInputPosition = Vector2.Zero;
    }

    public void OnDragEnd(Vector2 position)
    {
        // A quick swipe can decide its swap and lift before the fixed step comes; the release must not undo the swap.
        if (_pendingInput is { Type: InputType.Swap, IsDrag: true })
            return;
        SetPendingInput(InputType.DragEnd, Grid.PositionToGridCoords(position));
    }

    public void SetPendingInput(
        InputType type,
        Vector2Int origin,
        Vector2Int destination = default,
        bool isDrag = false
    ) => _pendingInput = new PendingInput(type, origin, destination, isDrag);

    public void ProcessPendingInput()
    {
        if (_pendingInput is not { } input)
            return;
        // Emptied before the handler runs, so the input is handled once and the handler is free to
        // use the slot again through ProcessAtOnce.
        _pendingInput = null;
        switch (input.Type)
        {
            case InputType.DragEnd:
                ProcessPendingDragEndInput(input);
                break;
            case InputType.Tap:
                ProcessPendingTapInput(input);
                break;
            case InputType.Swap:
                ProcessPendingSwapInput(input);
                break;
        }
    }

    /// <summary>
    /// With (2, 3) selected, a tap on (2, 3) again asks for a double tap, while a tap on (3, 3)
    /// becomes a swap from (2, 3) to (3, 3). With nothing selected the tap goes to ClickAt.
    /// RequestTap is sent ahead of all three.
    /// </summary>
    private void ProcessPendingTapInput(PendingInput input)
    {
        if (!StateMachine.IsPlaying)
            return;
        var origin = input.Origin;
        if (origin == _invalidCoords)
        {
            ResetStartTileClick();
            DeactivateTools();
            return;
        }
        PlayTapAnimation(origin);
        Match3BusinessFacade.RequestTap(origin);
        if (_startTileClick == _invalidCoords)
        {
            ClickAt(origin);
            return;
        }
        RequestShowHint(false);
        if (_startTileClick == origin)
        {
            Match3BusinessFacade.RequestDoubleTap(origin, OnUserGridInteractionResult);
            ResetStartTileClick();
            return;
        }
        // Marked as no drag, so that a refusal for distance moves the selection to the tapped tile
        // instead of dropping it.
        ProcessAtOnce(new PendingInput(InputType.Swap, _startTileClick, origin, isDrag: false));
    }

    /// <summary>
    /// Decides by where the finger lifts. Another tile than the start gives a swap or, with a
    /// hammer, a strike at the start; the start tile itself counts as a tap unless a tap selection
    /// exists, which makes it a swap or a double tap. Without a valid start the release just
    /// disarms the tool, as happens after the drag's swap has already been processed.
    /// </summary>
    private void ProcessPendingDragEndInput(PendingInput input)
    {
        var (release, start) = (input.Origin, _startTileDrag);
        if (!StateMachine.IsPlaying || start == _invalidCoords)
        {
            DeactivateTools();
            return;
        }
        if (release != start)
        {
            var destination = release;
            if (!UsingHammer && !UsingSledgehammer)
            {
                var direction = GetUnitDirection(start, release);
                if (!ThresholdPassed(direction))
                {
                    ResetStartTileDrag();
                    return;
                }
                // A long drag still reaches just the neighbour: from (2, 3) to (5, 4) the
                // direction is (1, 0) and the destination (3, 3).
                destination = start + direction;
            }
            ProcessAtOnce(new PendingInput(InputType.Swap, start, destination, isDrag: true));
            ResetStartTileDrag();
        }
        else if (_startTileClick != _invalidCoords && _startTileClick != start)
        {
            ProcessAtOnce(new PendingInput(InputType.Swap, _startTileClick, release, isDrag: true));
            ResetStartTileDrag();
        }
        else if (_startTileClick == start)
        {
            Match3BusinessFacade.RequestDoubleTap(_startTileClick, OnUserGridInteractionResult);
            ResetStartTileClick();
            ResetStartTileDrag();
        }
        else
        {
            PlayTapAnimation(release);
            Match3BusinessFacade.RequestTap(release);
            // Comes before ResetStartTileDrag, which keeps the tile's mark lit if the tap
            // selection is set by then.
            ClickAt(release);
            ResetStartTileDrag();
        }
    }

    private void ProcessPendingSwapInput(PendingInput input)
    {
        var (origin, destination) = (input.Origin, input.Destination);
        // A swap is also the carrier for armed tools: the hand needs both tiles, while the hammers
        // use the origin and ignore the destination.
        if (UsingHand)
            Match3BusinessFacade.RequestHand(origin, destination, OnToolRequest);
        else if (UsingHammer)
            Match3BusinessFacade.RequestHammer(origin, OnToolRequest);
        else if (UsingSledgehammer)
            Match3BusinessFacade.RequestSledgeHammer(origin, OnToolRequest);
        else
            Match3BusinessFacade.RequestSwap(origin, destination, input.IsDrag, OnSwapRequestResult);
        // A tap beside no neighbour has just moved the selection there, and it stays.
        if (input.IsDrag || _startTileClick != destination)
        {
            ResetStartTileDrag();
            ResetStartTileClick();
        }
    }

    /// <summary>Hands a swap decided while processing another input to the simulation within the same step.</summary>
    private void ProcessAtOnce(PendingInput swap)
    {
        // ProcessPendingSwapInput does not call back here, so the nesting ends after one level.
        _pendingInput = swap;
        ProcessPendingInput();
    }

    /// <summary>
    /// A missing or disabled tile disarms the tool. The hand has no branch of its own: its first
    /// tap selects a tile, and a second tap on another tile reaches RequestHand as a swap.
    /// </summary>
    private void ClickAt(Vector2Int coords)
    {
        if (_board.CellAt(coords) is not { TileData.Enabled: true })
        {
            DeactivateTools();
        }
        else if (UsingHammer)
        {
            RequestShowHint(false);
            Match3BusinessFacade.RequestHammer(coords, OnToolRequest);
        }
        else if (UsingSledgehammer)
        {
            RequestShowHint(false);
            Match3BusinessFacade.RequestSledgeHammer(coords, OnToolRequest);
        }
        else
        {
            SetStartTileClick(coords);
        }
    }

    public void SetStartTileClick(Vector2Int coords)
    {
        // The old selection goes at once, before the simulation is asked, so a tile that cannot
        // move leaves nothing selected.
        ResetStartTileClick();
        Match3BusinessFacade.RequestShowSelectIndicator(coords, OnStartTileClick);
    }

    public void ResetStartTileClick()
    {
        if (_startTileClick == _invalidCoords)
            return;
        _board.CellAt(_startTileClick)?.ShowSelectionTarget(false);
        _startTileClick = _invalidCoords;
    }

    private void OnStartTileClick(Vector2Int coords, bool movable)
    {
        if (!movable)
            return;
        _board.CellAt(coords)?.ShowSelectionTarget(true);
        _startTileClick = coords;
    }

    public void SetStartTileDrag(Vector2Int coords)
    {
        ResetStartTileClick();
        ResetStartTileDrag();
        Match3BusinessFacade.RequestShowSelectIndicator(coords, OnStartTileDrag);
    }

    public void ResetStartTileDrag()
    {
        if (_startTileDrag == _invalidCoords)
            return;
        // Both selections use the same mark, so it is left alone while a tap selection exists.
        if (_startTileClick == _invalidCoords)
            _board.CellAt(_startTileDrag)?.ShowSelectionTarget(false);
        _startTileDrag = _invalidCoords;
    }

    private void OnStartTileDrag(Vector2Int coords, bool movable)
    {
        if (!movable)
            return;
        _startTileDrag = coords;
        _board.CellAt(coords)?.ShowSelectionTarget(true);
    }

    /// <summary>A step along the longer axis; equal distances give a diagonal, which the simulation refuses.</summary>
    public static Vector2Int GetUnitDirection(Vector2Int origin, Vector2Int destination)
    {
        // A step of (3, 1) gives (1, 0), and (2, 2) gives (1, 1). Sign would turn 0 into -1, but
        // the branches below hand it non-zero distances.
        var step = destination - origin;
        static int Sign(int value) => value >= 1 ? 1 : -1;
        if (step == Vector2Int.Zero)
            return Vector2Int.Zero;
        var (across, up) = (Math.Abs(step.X), Math.Abs(step.Y));
        if (across > up)
            return new(Sign(step.X), 0);
        if (across < up)
            return new(0, Sign(step.Y));
        return new(Sign(step.X), Sign(step.Y));
    }

    /// <summary>Whether the finger has entered the neighbouring tile by the threshold's share of a tile.</summary>
    private bool ThresholdPassed(Vector2Int direction)
    {
        // With no cell there is no edge to measure from, so the drag passes and the simulation
        // decides.
        if (_board.CellAt(_startTileDrag + direction) is not { } target)
            return true;
        var point = ScreenToWorldPoint(_lastInputPosition).XY();
        var centre = target.TileTransform.Position.XY();
        var half = Grid.TileSize / 2;
        // With tiles 1 wide, a target centre at X 3 and a threshold of 0.2, a drag to the right
        // passes from 3 - 0.5 + 0.2 = 2.7, just inside the edge at 2.5.
        var threshold = Grid.TileSize * BridgeRefs.InputData.DragThreshold;
        return (direction.X, direction.Y) switch
        {
            (0, 1) => point.Y >= centre.Y - half.Y + threshold.Y,
            (0, -1) => point.Y <= centre.Y + half.Y - threshold.Y,
            (1, 0) => point.X >= centre.X - half.X + threshold.X,
            (-1, 0) => point.X <= centre.X + half.X - threshold.X,
            _ => true,
        };
    }

    private void OnSwapRequestResult(InteractionResult result, Vector2Int origin, Vector2Int destination, bool isDrag)
    {
        // With (2, 3) selected, a tap on (6, 3) is too far for a swap, so (6, 3) is offered as the
        // new first tile. A drag gets no such second chance.
        if (result.Source == InteractionFailureSource.CoordsNotAdjacent && !isDrag)
        {
            ResetStartTileDrag();
            SetStartTileClick(destination);
        }
        OnUserGridInteractionResult(result);
    }

    /// <summary>A large piece is drawn only at its origin, so a tap on any of its other cells plays there.</summary>
    private void PlayTapAnimation(Vector2Int coords)
    {
        var tapped = LevelModel.GetGridModel(LayerType.OnGrid)[coords];
        var origin = tapped?.MainLargeElement?.Coords ?? coords;
        _board.CellAt(origin)?.PlayTapAnimation();
    }

    private void PlayInvalidSwapAnimation(Vector2Int origin, Vector2Int destination, InteractionResult result)
    {
        Trace.LogWarning(
            string.Format(
                CultureInfo.InvariantCulture,
                "Match3Controller.PlayPlayInvalidSwapAnimation - Swap between {0} and {1} - failure: ",
                Written(origin),
                Written(destination)
            ) + result
        );
        _board.Sounds.PlayElementInteractionSound(InvalidSwapSound(origin), InvalidSwapSound(destination));
    }

    private void OnInvalidSwapDone() => Scheduler.Run(TriggerInvalidSwapInteractionResult(), Segment.Fixed);

    private IEnumerator<Wait> TriggerInvalidSwapInteractionResult()
    {
        yield return Wait.FixedStep;
        OnUserGridInteractionResult(InteractionFailureSource.Undefined);
    }

    private void PlayBlockedSwapAnimation(Vector2Int origin, Vector2Int destination, InteractionResult result)
    {
        Trace.LogWarning(
            string.Format(
                CultureInfo.InvariantCulture,
                "Match3Controller.PlayBlockedSwapAnimation - Swap between {0} and {1} - failure: ",
                Written(origin),
                Written(destination)
            ) + result
        );
        // PlayBlockAnimation's answer decides on the sound: a missing cell gives null, which is
        // not true, so nothing is heard.
        if (_board.CellAt(origin)?.PlayBlockAnimation(destination - origin) == true)
            _board.Sounds.PlayElementInteractionSound(BlockedSwapSound(origin), BlockedSwapSound(destination));
    }

    private Match3SoundType InvalidSwapSound(Vector2Int coords) =>
        _board.CellAt(coords)?.OnGrid?.Model.Data.InvalidSwapSound ?? Match3SoundType.None;

    private Match3SoundType BlockedSwapSound(Vector2Int coords) =>
        _board.CellAt(coords)?.OnGrid?.Model.Data.BlockedSwapSound ?? Match3SoundType.None;

    private static string Written(Vector2Int coords) =>
        string.Create(CultureInfo.InvariantCulture, $"({coords.X}, {coords.Y})");
}
