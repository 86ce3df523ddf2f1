/*
 * Keeps track of which tool is armed and follows it from the panel to the board. A toggle's click
 * goes through Arm and sets a flag; while the flag is up, the visual hangs at the pointer, and the
 * next tap or swap reads the flag to choose its request. The answer comes to OnToolRequest:
 * success lowers the flags but leaves the visual shown for the OnUse methods to animate, while a
 * refusal goes through DeactivateTools, which also hides the visual and tells the panel.
 */
namespace HalvaneParks.Gameplay;

/// <summary>An armed tool turns the next tap or drag into a request of its own; its visual plays what the simulation did.</summary>
public sealed partial class Match3Controller
{
    private bool _usingHammer;
    private bool _usingSledgehammer;
    private bool _usingHand;

    public bool UsingHammer => _usingHammer;
    public bool UsingSledgehammer => _usingSledgehammer;
    public bool UsingHand => _usingHand;

    /// <summary>
    /// OfType drops null toggles, so the sequence is empty until the screen has come.
    /// </summary>
    private IEnumerable<Tool> ToolToggles =>
        new[] { _match3Ui?.HammerToggle, _match3Ui?.SledgehammerToggle, _match3Ui?.HandToggle }.OfType<Tool>();

    private IEnumerator<Wait> InitializeTools()
    {
        yield return Wait.Until(() =>
            _match3Ui is { HammerToggle: not null, SledgehammerToggle: not null, HandToggle: not null }
        );
        _match3Ui!.HammerToggle!.ToolButtonClicked += OnHammerClick;
        _match3Ui.SledgehammerToggle!.ToolButtonClicked += OnSledgehammerClick;
        _match3Ui.HandToggle!.ToolButtonClicked += OnHandClick;
    }

    /// <summary>
    /// Each toggle is checked by itself, as the scene may go before InitializeTools has finished
    /// waiting.
    /// </summary>
    private void DisconnectTools()
    {
        if (_match3Ui?.HammerToggle is { } hammer)
            hammer.ToolButtonClicked -= OnHammerClick;
        if (_match3Ui?.SledgehammerToggle is { } sledgehammer)
            sledgehammer.ToolButtonClicked -= OnSledgehammerClick;
        if (_match3Ui?.HandToggle is { } hand)
            hand.ToolButtonClicked -= OnHandClick;
    }

    public void SetToolTogglesInteractable(bool value)
    {
        foreach (var toggle in ToolToggles)
            toggle.SetInteractable(value);
    }

    public void OnHammerClick()
    {
        Arm(Match3SoundType.SelectHammer, _board.Hammer);
        _usingHammer = true;
    }

    public void OnSledgehammerClick()
    {
        Arm(Match3SoundType.SelectSledgeHammer, _board.Sledgehammer);
        _usingSledgehammer = true;
    }

    public void OnHandClick()
    {
        Arm(Match3SoundType.SelectHand, _board.Hand);
        _usingHand = true;
    }

    private void HangTheArmedToolAtThePointer()
    {
        // Once a request succeeds the flags are down, so the visual stops following the pointer
        // and can play at the tile.
        ToolVisual? armed =
            _usingHammer ? _board.Hammer
            : _usingSledgehammer ? _board.Sledgehammer
            : _usingHand ? _board.Hand
            : null;
        armed?.HangAt(ScreenToWorldPoint(Input.MousePosition));
    }

    /// <summary>Arming one tool leaves the others alone: the panel keeps one selected at a time.</summary>
    private void Arm(Match3SoundType sound, ToolVisual visual)
    {
        _board.Sounds.PlayMatch3Sound(sound);
        ResetStartTileClick();
        // A touch made before the tool was armed must not be carried out with it.
        _pendingInput = null;
        visual.Show(true);
    }

    public void OnToolRequest(InteractionResult result)
    {
        OnUserGridInteractionResult(result);
        if (!result.Success)
            DeactivateTools();
        else
            (_usingHammer, _usingSledgehammer, _usingHand) = (false, false, false);
    }

    /// <summary>Disarms the first armed tool, in the order hammer, sledgehammer, hand.</summary>
    public void DeactivateTools()
    {
        if (_usingHammer)
        {
            _usingHammer = false;
            _match3Ui?.DeactivateHammer();
            _board.Hammer.Show(false);
        }
        else if (_usingSledgehammer)
        {
            _usingSledgehammer = false;
            _match3Ui?.DeactivateSledgehammer();
            _board.Sledgehammer.Show(false);
        }
        else if (_usingHand)
        {
            _usingHand = false;
            _match3Ui?.DeactivateHand();
            _board.Hand.Show(false);
        }
    }

    private void OnUseHammer(Vector2Int coords)
    {
        _board.Hammer.MoveToPosition = Grid.GetScreenAdjustedPosition(coords);
        _board.Hammer.PlayActivateAnim();
    }

    private void OnUseSledgehammer(Vector2Int coords)
    {
        _board.Sledgehammer.MoveTo(Grid.GetScreenAdjustedPosition(coords));
        _board.Sledgehammer.PlayActivateAnim();
    }

    private void OnUseHand(Vector2Int origin, Vector2Int destination)
    {
        // Without a piece at the origin the hand has nothing to ride on, and no animation plays.
        if (_board.CellAt(origin)?.OnGrid is not { } piece)
            return;
        // Parented to the piece, the hand moves along with it until OnReleaseHand resets the
        // parent.
        _board.Hand.Reparent(piece.Transform);
        _board.Hand.PlayActivateAnim();
    }

    private void OnReleaseHand()
    {
        _board.Hand.ResetParent();
        _board.Hand.PlayReleaseAnim();
    }

    private void OnToolSuggestion(HalvaneM3ToolType type)
    {
        // Each call sets both toggles, so a suggestion for one ends the other's, and any other
        // type ends both.
        _match3Ui?.HammerToggle?.ShowSuggestionAnimation(type == HalvaneM3ToolType.Hammer);
        _match3Ui?.SledgehammerToggle?.ShowSuggestionAnimation(type == HalvaneM3ToolType.SledgeHammer);
    }
}
