/*
 * Turns inventory picks and button clicks into play and stop requests. OnItemSelected enables both
 * buttons once a guest and a structure are picked; a play click then goes out as PlayFired and a
 * stop click as StopFired, both handled by AnimationViewerController. AnimationIsPlaying is shared
 * with that controller, which sets it on launch and clears it on stop, while the panel just reads
 * it.
 */
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tools.AnimationViewer;

/// <summary>Play, pause and stop for the picked guest and structure; they wake only once both are picked.</summary>
public sealed class AnimationPanelUI : SceneBehaviour
{
    private static readonly Color EnabledColor = new(0, 0.654902f, 1, 1);
    private static readonly Color DisabledColor = new(1, 1, 1, 0.8f);

    [Stored]
    private InventoryUI _inventory = null!;

    [Stored]
    private PlayPauseButtonUI _playPauseButton = null!;

    [Stored]
    private Button _stopButton = null!;

    [Stored]
    private SceneObject? _continueButton;

    [Stored]
    private Toggle? _noInterruptionToggle;

    public event Action<GuestData?, ModelData, bool>? PlayFired;
    public event Action? StopFired;

    public bool AnimationIsPlaying { get; set; }
    public bool IsNoInterruptionMode { get; private set; }
    public Button StopButton => _stopButton;

    public void ShowGO(SceneObject item) => item.SetActive(true);

    public void HideGO(SceneObject item) => item.SetActive(false);

    public void ToggleNoInterruptionMode(bool on) => IsNoInterruptionMode = on;

    public void OnItemSelected(ModelData? guest, ModelData? structure)
    {
        var both = guest is not null && structure is not null;
        _playPauseButton.SetActivation(both);
        StopButtonActivation(both);
    }

    public void OnPlayTriggered()
    {
        // The button is disabled until both are picked, so the exception means that button and
        // inventory are out of step. It also leaves PlayPauseButtonUI before its state is toggled.
        if (_inventory.CurrentGuestData is not { } guest || _inventory.CurrentStructureData is not { } structure)
            throw new InvalidOperationException(
                "Play Button has been clicked, but no Guest or no Structure is selected."
            );
        _noInterruptionToggle?.SceneObject.SetActive(false);
        // PlayTriggered is raised before the button toggles, so CurrentState is still the one that
        // was clicked: Play sends true, Pause sends false.
        PlayFired?.Invoke(guest as GuestData, structure, _playPauseButton.CurrentState == PlayPauseButtonUI.State.Play);
    }

    public void OnStopButtonClicked()
    {
        // Lets the controller call this whenever it is disabled; with nothing playing, no
        // StopFired goes out and the layout stays as it is.
        if (!AnimationIsPlaying)
            return;
        StopFired?.Invoke();
        // A paused meeting already has its button at Play, so just a running one needs the reset.
        if (_playPauseButton.CurrentState == PlayPauseButtonUI.State.Pause)
            _playPauseButton.ResetState();
        _continueButton?.SetActive(false);
        _noInterruptionToggle?.SceneObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        _inventory.ItemSelected += OnItemSelected;
        _playPauseButton.PlayTriggered += OnPlayTriggered;
        _stopButton.Clicked += OnStopButtonClicked;
        if (_noInterruptionToggle is not null)
            _noInterruptionToggle.Changed += ToggleNoInterruptionMode;
    }

    protected override void OnDisable()
    {
        _inventory.ItemSelected -= OnItemSelected;
        _playPauseButton.PlayTriggered -= OnPlayTriggered;
        _stopButton.Clicked -= OnStopButtonClicked;
        if (_noInterruptionToggle is not null)
            _noInterruptionToggle.Changed -= ToggleNoInterruptionMode;
    }

    protected override void Start()
    {
        // Both buttons stay disabled until the inventory reports a full selection.
        _playPauseButton.SetActivation(false);
        StopButtonActivation(false);
    }

    private void StopButtonActivation(bool active)
    {
        if (_stopButton.Image is { } image)
            image.Color = active ? EnabledColor : DisabledColor;
        _stopButton.IsInteractable = active;
    }
}
