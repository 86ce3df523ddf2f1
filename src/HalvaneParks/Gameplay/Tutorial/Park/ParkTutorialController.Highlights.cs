/*
 * Points the player at a HUD control by combining the highlight panel's arrow and veil with the
 * control's own widget, and takes both down again. The dialogue methods go through
 * HighlightForDialogue to HighlightUIIcon, and a matching clear method undoes them. The panel
 * arrives by callback through Keep; until then calls for its arrow or veil have no effect, except
 * that BlockInputWithFtueHighlightOverlay requests it. MonitorDismissal runs alongside as a
 * routine and ends in DisableHighlight.
 */
namespace HalvaneParks.Gameplay;

public sealed partial class ParkTutorialController
{
    private FtueHighlightUI? _ftueHighlightUi;
    private TutorialHighlightUI? _tutorialHighlightUi;
    private Routine? _dismissMonitor;

    public FtueHighlightUI? FtueHighlightUi => _ftueHighlightUi;

    public void DialogueHighlightHudParkProgressBar() =>
        HighlightForDialogue(FtueArrowRefPointId.HudParkProgressBar, transparent: true, showsOverlay3d: false);

    public void DialogueHighlightHudSc() =>
        HighlightForDialogue(FtueArrowRefPointId.HudSc, transparent: true, showsOverlay3d: true);

    /// <summary>Points at the first guest's slot, shown empty while no guest has a wish, so the arrow points at something.</summary>
    public void DialogueHighlightHudMission()
    {
        _hudPresenter?.HudMissionBarUi?.ShowEmptyPlace(0);
        HighlightForDialogue(FtueArrowRefPointId.HudMissionBarSlotPos0, transparent: false, showsOverlay3d: true);
    }

    public void DialogueHighlightHudPlay() =>
        HighlightForDialogue(FtueArrowRefPointId.HudPlayButton, transparent: false, showsOverlay3d: true);

    public void DialogueClearHighlightHudParkProgressBar()
    {
        ClearHighlightPanel();
        _hudPresenter?.HudParkProgressUi?.Deactivate();
    }

    public void DialogueClearHighlightHudSc()
    {
        ClearHighlightPanel();
        _hudPresenter?.HudSoftCurrencyUi?.Deactivate();
        _screenOverlay3d?.SetActive(false);
    }

    /// <summary>
    /// Undoes the mission and play highlights. It hides the empty place that
    /// DialogueHighlightHudMission showed and, unlike the two clear methods above, deactivates no
    /// HUD widget.
    /// </summary>
    public void DialogueClearHighlight()
    {
        ClearHighlightPanel();
        _hudPresenter?.HudMissionBarUi?.HideEmptyPlaces();
        _screenOverlay3d?.SetActive(false);
    }

    /// <summary>Swallows every touch, with the veil drawn or not.</summary>
    public void BlockInputWithFtueHighlightOverlay(bool transparent)
    {
        if (_ftueHighlightUi is null)
        {
            UIManager.Instance.TryGetOrInstantiateAsync<FtueHighlightUI>(
                UIPanelId.FTUE_HIGHLIGHT,
                panel =>
                {
                    // The panel must be kept before the call is repeated, or the repeat would find
                    // the field still null and request the panel again.
                    Keep(panel);
                    BlockInputWithFtueHighlightOverlay(transparent: true);
                }
            );
            return;
        }
        _ftueHighlightUi.SetArrowActive(false);
        _ftueHighlightUi.SetScreenOverlay(active: true, transparent);
        _ftueHighlightUi.BringToFront().Activate();
    }

    /// <summary>Points at a place of the HUD and brings its widget up through the veil.</summary>
    public void HighlightUIIcon(FtueArrowRefPointId arrowRefPoint, bool overlayActive, bool overlayTransparent)
    {
        if (_ftueHighlightUi is { } highlight)
        {
            highlight.SetArrowRefPoint(arrowRefPoint);
            highlight.SetArrowActive(true);
            highlight.SetScreenOverlay(overlayActive, overlayTransparent);
            highlight.BringToFront().Activate();
        }
        // Raised after the panel, so that the widget ends up in front of the veil; the other way
        // round the veil would cover it. This also happens while the panel is still missing.
        if (WidgetAt(arrowRefPoint) is { } widget)
            widget.BringToFront().Activate();
    }

    public void DisableHighlight()
    {
        if (_ftueHighlightUi is not { } highlight)
            return;
        // Also resets the highlighted area and the arrow's reference point, which
        // ClearHighlightPanel leaves as they were.
        highlight.DisableHighlightArea();
        highlight.SetArrowActive(false);
        highlight.SetArrowRefPoint(FtueArrowRefPointId.None);
        highlight.DeactivateInstant();
    }

    public void DisableOverlay() => _ftueHighlightUi?.SetScreenOverlay(active: false, transparent: true);

    /// <summary>While on, the first touch on the HUD, or a change of the land's state, takes the highlight down.</summary>
    public void ToggleDismissHighlightOnOtherInteraction(bool status)
    {
        if (status)
        {
            // A repeated call with true keeps the routine already held, so two monitors never run
            // from here; only a call with false empties the field.
            _dismissMonitor ??= StartRoutine(MonitorDismissal());
            return;
        }
        _dismissMonitor?.Stop();
        _dismissMonitor = null;
    }

    /// <summary>
    /// Null means there is no widget to raise, either because the point is not on the HUD or
    /// because the presenter lacks it. A new enum value must be added here, or HighlightUIIcon
    /// throws after it has already shown the arrow.
    /// </summary>
    private UIPanel? WidgetAt(FtueArrowRefPointId arrowRefPoint) =>
        arrowRefPoint switch
        {
            FtueArrowRefPointId.HudParkProgressBar => _hudPresenter?.HudParkProgressUi,
            FtueArrowRefPointId.HudSc => _hudPresenter?.HudSoftCurrencyUi,
            FtueArrowRefPointId.HudPlayButton => _hudPresenter?.HudPlayButtonUi,
            FtueArrowRefPointId.HudMissionBarSlotPos0 => _hudPresenter?.HudMissionBarUi,
            FtueArrowRefPointId.LandMenuButton => _hudPresenter?.HudNavigationButtonUi,
            FtueArrowRefPointId.TaskMenuButton => _hudPresenter?.HudMenuButtonUi,
            FtueArrowRefPointId.None or FtueArrowRefPointId.OutOfScPopupPlayButton => null,
            _ => throw new ArgumentOutOfRangeException(nameof(arrowRefPoint), arrowRefPoint, null),
        };

    private void HighlightForDialogue(FtueArrowRefPointId point, bool transparent, bool showsOverlay3d)
    {
        HighlightUIIcon(point, overlayActive: true, transparent);
        // False leaves the 3D overlay as it is rather than turning it off. That is why the
        // progress bar's clear method does not touch it, while the other two switch it off.
        if (showsOverlay3d)
            _screenOverlay3d?.SetActive(true);
    }

    private void ClearHighlightPanel()
    {
        _ftueHighlightUi?.SetScreenOverlay(active: false);
        _ftueHighlightUi?.SetArrowActive(false);
        _ftueHighlightUi?.Deactivate();
    }

    private IEnumerator<Wait> MonitorDismissal()
    {
        var dismissed = false;
        // The state at the start is the baseline. With no land both sides of the comparison stay
        // null and equal, so only a touch can end the loop.
        var state = _landBehaviour?.GetState();
        // The flag latches: a touch that began over the UI and slid off counts, and a later touch
        // elsewhere does not reset it.
        void OnFinger(Finger finger) => dismissed |= finger.IsOverUI || finger.StartedOverUI;
        OnFingerDownAction += OnFinger;
        // A land that leaves the state it was in, for a close look or a flow, takes the highlight down too.
        while (!dismissed && _landBehaviour?.GetState() == state)
            yield return Wait.EndOfFrame;
        OnFingerDownAction -= OnFinger;
        DisableHighlight();
    }

    private void Keep(FtueHighlightUI panel) => _ftueHighlightUi = panel;

    private void Keep(TutorialHighlightUI panel) => _tutorialHighlightUi = panel;
}
