/*
 * Drives one button that starts a meeting and then pauses and resumes it. A click raises
 * PlayTriggered, which reaches AnimationViewerController through the panel, then toggles the state
 * and starts or stops the animators and clips under the dock loader. The controller answers
 * through IsAnimationLaunched and IsDockLoadingDone, so the steps in OnButtonClicked depend on
 * their order.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tools.AnimationViewer;

/// <summary>Plays the chosen meeting, then pauses and resumes the animations of its dock.</summary>
public sealed class PlayPauseButtonUI : SceneBehaviour
{
    /// <summary>
    /// Names what the next click will do, not what is happening: Pause means that the meeting is
    /// running.
    /// </summary>
    public enum State
    {
        Play = 0,
        Pause = 1,
    }

    private const float DISABLED_BUTTON_OPACITY = 0.8f;

    [Stored]
    private Button _button = null!;

    [Stored]
    private Image? _image;

    [Stored]
    private SceneObject? _playModeIcon;

    [Stored]
    private SceneObject? _pauseModeIcon;

    [Stored]
    private LoadingDockLoader? _dockLoader;

    [Stored]
    private AnimationViewerController? _controller;

    private Color _enabledColor = Color.White;
    private readonly Color _disabledColor = new(128 / 255f, 128 / 255f, 128 / 255f, DISABLED_BUTTON_OPACITY);
    private List<Animator>? _animators;
    private List<ClipPlayer>? _animations;

    public event Action? PlayTriggered;

    public State CurrentState { get; private set; } = State.Play;
    public bool IsEnabled { get; private set; } = true;
    public bool IsDockLoadingDone { get; set; }
    public Button Button => _button;

    public void OnButtonClicked()
    {
        if (!IsEnabled)
            return;
        // Raised before the toggle because the panel reads CurrentState to tell play from pause.
        // If a handler throws, the state stays as it was.
        PlayTriggered?.Invoke();
        ToggleState();
        // The state is already the new one here. A first click goes from Play to Pause and so runs
        // the animators; the second goes back to Play and stops them, provided the dock has
        // loaded.
        if (CurrentState == State.Pause)
            SetAnimatorsState(true);
        else if (IsDockLoadingDone)
            SetAnimatorsState(false);
    }

    public void ToggleState()
    {
        CurrentState = CurrentState == State.Play ? State.Pause : State.Play;
        ApplyState();
    }

    /// <summary>Puts the button back to play without asking for anything to play.</summary>
    public void ResetState()
    {
        if (CurrentState != State.Pause)
            return;
        CurrentState = State.Play;
        // Sets the icons directly, since ApplyState would wait for IsAnimationLaunched; the
        // animators are left alone.
        ShowIcons(pause: false);
    }

    public void SetActivation(bool enabled)
    {
        IsEnabled = enabled;
        // A disabled button must not keep offering Pause, so it goes back to Play.
        if (!enabled)
            ResetState();
        if (_image is not null)
            _image.Color = enabled ? _enabledColor : _disabledColor;
        _button.IsInteractable = enabled;
    }

    /// <summary>
    /// Inactive objects are included, so that parts of the dock shown later are paused and resumed
    /// too. Without a loader the list is empty, not null.
    /// </summary>
    public void FetchLoadingDockAnimators() =>
        _animators = _dockLoader?.GetComponentsInChildren<Animator>(includeInactive: true) ?? [];

    public void FetchLoadingDockAnimations() =>
        _animations = _dockLoader?.GetComponentsInChildren<ClipPlayer>(includeInactive: true) ?? [];

    public void SetAnimatorsState(bool run)
    {
        // Fetches again if the list is missing, empty or holds a destroyed animator, as happens
        // once a dock has been unloaded and another takes its place.
        if (_animators is not { Count: > 0 } || _animators.Any(animator => !animator.IsAlive()))
            FetchLoadingDockAnimators();
        if (_animations is not { Count: > 0 } || _animations.Any(animation => !animation.IsAlive()))
            FetchLoadingDockAnimations();
        foreach (var animator in _animators!.Where(animator => animator.IsAlive()))
            animator.Enabled = run;
        // Clip players are held at speed 0 instead of being disabled like the animators.
        foreach (var animation in _animations!.Where(animation => animation.IsAlive()))
            animation.Speed = run ? 1 : 0;
    }

    protected override void OnCreate()
    {
        // Keeps the image's own colour, so that SetActivation can restore it after greying the
        // button out.
        if (_image is not null)
            _enabledColor = _image.Color;
    }

    protected override void OnEnable() => _button.Clicked += OnButtonClicked;

    protected override void OnDisable() => _button.Clicked -= OnButtonClicked;

    /// <summary>The icon follows the state only once the controller says the play request took effect.</summary>
    private void ApplyState()
    {
        if (_controller is not { IsAnimationLaunched: true })
            return;
        ShowIcons(pause: CurrentState == State.Pause);
        // Used up here, so that each change of icon needs a new answer from the controller.
        _controller.IsAnimationLaunched = false;
    }

    private void ShowIcons(bool pause)
    {
        _pauseModeIcon?.SetActive(pause);
        _playModeIcon?.SetActive(!pause);
    }
}
