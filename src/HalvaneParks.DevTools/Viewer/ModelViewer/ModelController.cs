/*
 * Keeps the pose of the container that holds the model on show. On ModelCreated it picks the
 * ModelControllerData for the current kind and view and places the container by it; dragging then
 * turns the container and saves the rotation back there. Spinning is separate: it turns this
 * object's own transform while the IsSpinning flag in the general data is set.
 */
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>
/// Places and turns the shown model by its kind and view, spins the object it sits on, and runs or stops its animators.
/// </summary>
public sealed class ModelController : SceneBehaviour
{
    [Stored]
    private GeneralData _generalData = null!;

    [Stored]
    private Transform _modelContainer = null!;

    [Stored]
    private List<ModelControllerData> _modelControllerDataList = [];

    private Camera? _camera;
    /// <summary>
    /// The placement record in use. It is null before the first model and when no record matches,
    /// and dragging then does nothing.
    /// </summary>
    private ModelControllerData? _modelControllerData;
    private float _angle;

    private ModelViewerData Settings => _generalData.ModelViewerData;

    public void ClearContainer()
    {
        foreach (var child in _modelContainer.Children.ToList())
            child.SceneObject.DestroyImmediate();
    }

    public void StopSpin() => _generalData.IsSpinning = false;

    public void ToggleSpin() => _generalData.IsSpinning = !_generalData.IsSpinning;

    public void ClickDown() => _angle = 0;

    public void Rotate()
    {
        if (_modelControllerData is not { IsRotating: true } data || _camera is null)
            return;
        var movement = ModelViewerInput.HorizontalMouseMovement;
        // Gives the mouse movement as a share of the view's width with its sign reversed: a move
        // of a tenth of the width gives 0 - 0.1 = -0.1, which RotationSpeed then scales.
        _angle =
            _camera.ScreenToViewportPoint(Vector3.Zero).X
            - _camera.ScreenToViewportPoint(new Vector3(movement, 0, 0)).X;
        _modelContainer.LocalRotation *= Rotations.AngleAxis(_angle * Settings.RotationSpeed, Vector3.UnitY);
        data.Rotation = _modelContainer.Rotation;
    }

    public void OnModelCreated(ModelData modelData)
    {
        // The container is shared, so the outgoing record must take its rotation before another
        // record takes over and Place overwrites it.
        if (_modelControllerData is not null)
            _modelControllerData.Rotation = _modelContainer.Rotation;
        _modelControllerData = _modelControllerDataList.Find(data =>
            data.CurrentModelType == _generalData.CurrentModelType && data.PrefabType == _generalData.CurrentPrefabType
        );
        if (_modelControllerData is { } settings)
            Place(settings);
        if (Settings.ResetSpin)
            StopSpin();
        PlayStopAnimations();
    }

    public void PlayStopAnimations()
    {
        var play = Settings.PlayAnimations;
        foreach (var animator in _modelContainer.GetComponentsInChildren<Animator>(includeInactive: true))
            if (animator.Enabled != play)
                animator.Enabled = play;
    }

    protected override void OnEnable()
    {
        ModelViewerInput.ClickDown += ClickDown;
        ModelViewerInput.ClickHold += Rotate;
        ModelViewerUI.ToggleSpin += ToggleSpin;
        ModelCreator.ModelCreated += OnModelCreated;
        SettingsUI.PlayAnimationSettingChanged += PlayStopAnimations;
    }

    protected override void Start()
    {
        _camera = Camera.Main;
        PlayStopAnimations();
    }

    protected override void Update()
    {
        // The dock view only holds the spin: the flag stays set, so spinning goes on in the next
        // view unless ResetSpin clears it.
        if (_generalData.IsSpinning && _generalData.CurrentPrefabType != GeneralData.PrefabType.LoadingDock)
            Transform.LocalRotation *= Rotations.AngleAxis(Settings.SpinSpeed, Vector3.UnitY);
    }

    protected override void OnDisable()
    {
        ModelViewerInput.ClickDown -= ClickDown;
        ModelViewerInput.ClickHold -= Rotate;
        ModelViewerUI.ToggleSpin -= ToggleSpin;
        ModelCreator.ModelCreated -= OnModelCreated;
        SettingsUI.PlayAnimationSettingChanged -= PlayStopAnimations;
        // The flag lives in the general data and not in this object, so it would otherwise stay
        // set after disabling.
        StopSpin();
    }

    private void Place(ModelControllerData settings)
    {
        // Without a reset the record's saved pose is used; a null Position or Rotation means none
        // is saved, and the initial value steps in.
        _modelContainer.Position = Settings.ResetPosition
            ? settings.InitialPosition
            : settings.Position ?? settings.InitialPosition;
        if (Settings.ResetRotation)
        {
            Log.Warning("Change Rotation.");
            _modelContainer.Rotation = settings.InitialRotation;
        }
        else
            _modelContainer.Rotation = settings.Rotation ?? settings.InitialRotation;
    }
}
