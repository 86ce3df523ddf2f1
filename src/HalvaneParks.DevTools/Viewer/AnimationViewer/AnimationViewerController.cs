/*
 * Runs a meeting in the animation viewer, from the play request to the clean-up. OnPlayFired
 * switches the layout and Launch matches the viewer's picks to the game's data by id, then asks
 * the dock loader for a dock. OnDockLoaded takes over cameras, sound and time of day once the dock
 * arrives. OnStopFired undoes the layout, the dock and the sound. The play button and the panel
 * share flags with this class, so the order in which they are set matters.
 */
using HalvaneParks.Business;
using HalvaneParks.Tools.ModelViewer;
using HalvaneParks.Tools.Viewer;
using Tamsik.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tools.AnimationViewer;

/// <summary>Loads the game's meeting dock for the picked guest and structure, and takes it away again on stop.</summary>
public sealed class AnimationViewerController : SceneBehaviour
{
    /// <summary>
    /// An animator slower than this counts as stopped: WakeUp sets a speed of 0 to 1 but leaves 0.5
    /// alone.
    /// </summary>
    private const float EPSILON = 0.001f;

    [Stored]
    private Transform? _animationContainer;

    [Stored]
    private AnimationPanelUI _animationPanel = null!;

    [Stored]
    private List<SceneObject> _toHide = [];

    [Stored]
    private List<SceneObject> _toShow = [];

    [Stored]
    private LoadingDockLoader _dockLoader = null!;

    [Stored]
    private GuestDataScriptableList _guestList = null!;

    [Stored]
    private StructureDataScriptableList _structureList = null!;

    [Stored]
    private List<AudioListener> _audioListeners = [];

    [Stored]
    private PlayPauseButtonUI _playPauseButton = null!;

    [Stored]
    private Button? _continueButton;

    [Stored]
    private CameraManager? _cameraManager;

    [Stored]
    private DayCycleController? _dayCycle;

    [Stored]
    private Animator? _guestAnimator;

    [Stored]
    private Animator? _structureAnimator;

    private SkipUI? _skipPanel;
    private LoadingDockController? _loadedDock;
    private AudioListener? _switchedOffListener;

    /// <summary>
    /// Set by OnPlayFired, then read and cleared by PlayPauseButtonUI when it applies its state.
    /// </summary>
    public bool IsAnimationLaunched { get; set; }
    public LoadingDockController? LoadedDock => _loadedDock;

    public void OnPlayFired(Viewer.GuestData? guest, ModelData structure, bool play)
    {
        // Set up front and taken back at the end if nothing was launched, because the play button
        // reads it as soon as this call returns.
        IsAnimationLaunched = true;
        // If either animator is assigned, a play request just wakes those two and no dock is
        // loaded.
        if (_guestAnimator is not null || _structureAnimator is not null)
        {
            WakeUp(_guestAnimator);
            WakeUp(_structureAnimator);
            return;
        }
        // The structure component supplies the land and the prefab shows that there is a dock to
        // load. AnimationIsPlaying keeps a click during a meeting from loading a second one.
        if (
            structure.StructureComponent is { } component
            && structure.DockPrefab is not null
            && !_animationPanel.AnimationIsPlaying
        )
        {
            _animationPanel.AnimationIsPlaying = true;
            ShowPlayingLayout(true);
            Launch(guest, structure, component.Land);
            return;
        }
        IsAnimationLaunched = false;
    }

    public void OnStopFired()
    {
        ShowPlayingLayout(false);
        // Clearing this lets the next play request launch again; clearing IsDockLoadingDone keeps
        // a pause click from stopping animators before the next dock has arrived.
        _animationPanel.AnimationIsPlaying = false;
        _playPauseButton.IsDockLoadingDone = false;
        UnloadDock();
        OnAnimationUnloaded();
    }

    /// <summary>The meeting is heard through its own listener, so the viewer's is switched off until it ends.</summary>
    public void OnAnimationLoad()
    {
        // Remembers just the first enabled listener, so that OnAnimationUnloaded switches that one
        // back on and no other. If none is enabled, the field becomes null and both steps do
        // nothing.
        _switchedOffListener = _audioListeners.FirstOrDefault(listener => listener.Enabled);
        _switchedOffListener?.Enabled = false;
    }

    public Business.GuestData? GetGuestData(string id) => _guestList.FirstOrDefault(guest => guest.Id == id);

    public StructureData? GetStructureData(string id) => _structureList.FirstOrDefault(structure => structure.Id == id);

    protected override void OnEnable()
    {
        // The panel is delivered through a callback, so _skipPanel can still be null when
        // OnDisable runs.
        UIManager.Instance?.TryGetOrInstantiateAsync<SkipUI>(UIPanelId.SKIP, TakeSkipPanel);
        _animationPanel.PlayFired += OnPlayFired;
        _animationPanel.StopFired += OnStopFired;
        _continueButton?.Clicked.Add(HideContinueButton);
    }

    /// <summary>Leaving for the models ends a meeting: its camera goes, and with it the only listener that was on.</summary>
    protected override void OnDisable()
    {
        // Has to come before the handlers are removed: the stop reaches OnStopFired through
        // StopFired, and without it the dock would stay loaded.
        _animationPanel.OnStopButtonClicked();
        if (_skipPanel is not null)
        {
            _skipPanel.SkipButtonClicked -= OnSkip;
            UIManager.Instance?.Destroy(_skipPanel);
            _skipPanel = null;
        }
        _animationPanel.PlayFired -= OnPlayFired;
        _animationPanel.StopFired -= OnStopFired;
        // Removes every handler of the button, not just HideContinueButton.
        _continueButton?.Clicked.Clear();
    }

    private static void WakeUp(Animator? animator)
    {
        if (animator is not null && animator.Speed < EPSILON)
            animator.Speed = 1;
    }

    private void TakeSkipPanel(SkipUI panel)
    {
        _skipPanel = panel;
        panel.SkipButtonClicked += OnSkip;
    }

    /// <summary>Skipping the meeting itself is not offered here; the button only needs an answer.</summary>
    private void OnSkip() { }

    private void HideContinueButton() => _continueButton?.SceneObject.SetActive(false);

    private void ShowPlayingLayout(bool playing)
    {
        // Items already in the wanted state are skipped. With playing true, an active entry of
        // _toHide is switched off and an inactive one of _toShow is switched on; false does the
        // reverse.
        foreach (var item in _toHide)
            if (item.ActiveSelf == playing)
                item.SetActive(!playing);
        foreach (var item in _toShow)
            if (item.ActiveSelf != playing)
                item.SetActive(playing);
    }

    private void Launch(Viewer.GuestData? guest, ModelData structure, LandId land)
    {
        var guestId = guest?.Id ?? "";
        // The viewer's guest and the game's guest are different types joined by Id. If this lookup
        // or the structure's fails, the error is logged and no dock is requested.
        var gameGuest = GetGuestData(guestId);
        if (gameGuest is null)
        {
            Log.Error("No match were found for " + guestId + " in the guests' database.");
            return;
        }
        var gameStructure = GetStructureData(structure.Id);
        if (gameStructure is null)
        {
            Log.Error("No match were found for " + structure.Id + " in the structures' database.");
            return;
        }
        Log.Info("Launch animation");
        Scheduler.Run(PerformGuestAssignationTransition(land, gameStructure, gameGuest));
    }

    private IEnumerator<Wait> PerformGuestAssignationTransition(
        LandId land,
        StructureData structure,
        Business.GuestData guest
    )
    {
        LoadMeetAndGreetDock(land, structure, guest);
        // If the dock arrives later than this, the fetched lists may be empty; SetAnimatorsState
        // fetches again when it finds them so.
        _playPauseButton.FetchLoadingDockAnimators();
        _playPauseButton.FetchLoadingDockAnimations();
        yield return Wait.Frame;
    }

    private void LoadMeetAndGreetDock(LandId land, StructureData structure, Business.GuestData guest) =>
        _dockLoader.LoadMeetAndGreetDock(land, structure, guest, OnDockLoaded);

    private void OnDockLoaded(LoadingDockController? dock)
    {
        // With no dock, IsDockLoadingDone stays false and the viewer keeps its cameras and its
        // listener.
        if (dock is null)
            return;
        _loadedDock = dock;
        _playPauseButton.IsDockLoadingDone = true;
        _cameraManager?.DisableAllCameras();
        OnAnimationLoad();
        _dayCycle?.PhaseToState(_dayCycle.CurrentState, DayCyclePeriod.Day);
    }

    private void UnloadDock()
    {
        // _loadedDock is null here if the stop comes before a dock was delivered.
        _dockLoader.UnloadLoadingDock(_loadedDock);
        _loadedDock = null;
    }

    private void OnAnimationUnloaded()
    {
        _switchedOffListener?.Enabled = true;
        _switchedOffListener = null;
        if (_animationContainer is null)
            return;
        // ToList walks a copy, so that destroying children cannot disturb the loop.
        foreach (var child in _animationContainer.Children.ToList())
            child.SceneObject.Destroy();
    }
}
