/*
 * Switches between camera rigs, each a parent object with a camera below it. A new model arrives
 * through ModelCreated, ChangeView chooses the rig from the model's kind and the shared view, and
 * ChangeCamera activates it and raises CameraChanged, on which CameraController sets up its
 * controls. The free camera is entered by a UI event and left when another rig is chosen.
 * Post-processing settings are applied to the volume of the active rig, so they are applied again
 * after a model changes the view.
 */
using HalvaneParks.DevTools.Viewer.ModelViewer;
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>Keeps one of the five camera rigs active: the one that suits the shown model and view, or the free camera.</summary>
public sealed class CameraManager : SceneBehaviour
{
    public enum CameraType
    {
        None = 0,
        Perspective = 1,
        Orthographic = 2,
    }

    [Stored]
    private GeneralData _generalData = null!;

    [Stored]
    private CameraType _characterCameraType = CameraType.Perspective;

    [Stored]
    private SceneObject _characterPerspectiveCameraParent = null!;

    [Stored]
    private SceneObject _characterOrthographicCameraParent = null!;

    [Stored]
    private SceneObject _landCameraParent = null!;

    [Stored]
    private SceneObject _loadingDockCameraParent = null!;

    [Stored]
    private SceneObject _freeCameraParent = null!;

    [Stored]
    private SceneObject? _freeCamControls;

    [Stored]
    private CameraGraphicsView? _cameraGraphics;

    private Vector3 _loadingDockDefaultPosition;
    private Quaternion _loadingDockDefaultRotation = Quaternion.Identity;
    private SceneObject? _currentEnabledCameraParent;

    /// <summary>
    /// Static, so listeners need no reference to this component. The argument is null if no camera
    /// is found under the rig.
    /// </summary>
    public static event Action<Camera?>? CameraChanged;

    public SceneObject? CurrentEnabledCameraParent => _currentEnabledCameraParent;

    /// <summary>
    /// A model of kind None leaves the rig as it is, but the post-processing is still refreshed.
    /// </summary>
    public void ChangeView(ModelData modelData)
    {
        if (modelData.Type is GeneralData.ModelType.Guest or GeneralData.ModelType.Cast)
            ChangeToCharacterView();
        else if (modelData.Type == GeneralData.ModelType.Building)
            ChangeToBuildingView();
        // Has to follow the switch, because the volume is looked up under the rig that is active
        // now.
        UpdatePostprocessor();
    }

    public void ChangeToFreeCam()
    {
        if (_generalData.IsInFreeCamMode)
            return;
        // ChangeCamera clears the free camera flag and hides its controls for other rigs only, so
        // both are set here.
        ChangeCamera(_freeCameraParent);
        _generalData.IsInFreeCamMode = true;
        _freeCamControls?.SetActive(true);
    }

    public void EnableDisabledPostprocessorBloom()
    {
        if (Volume() is { } volume)
            volume.SetBloom(_generalData.ModelViewerData.EnablePostprocessorBloom);
    }

    public void EnableDisabledPostprocessorDoF()
    {
        if (Volume() is { } volume)
            volume.SetDepthOfField(_generalData.ModelViewerData.EnablePostprocessorDoF);
    }

    /// <summary>
    /// Shows or hides the current rig without forgetting it and without raising CameraChanged.
    /// </summary>
    public void SetCameraActivation(bool active) => _currentEnabledCameraParent?.SetActive(active);

    /// <summary>
    /// The current rig stays remembered, so SetCameraActivation or the next ChangeCamera can bring
    /// it back.
    /// </summary>
    public void DisableAllCameras()
    {
        foreach (var parent in Parents)
            parent.SetActive(false);
    }

    protected override void OnEnable()
    {
        ModelCreator.ModelCreated += ChangeView;
        ModelViewerUI.ChangeToFreeCam += ChangeToFreeCam;
        SettingsUI.EnablePostprocessorBloomSettingChanged += EnableDisabledPostprocessorBloom;
        SettingsUI.EnablePostprocessorDoFSettingChanged += EnableDisabledPostprocessorDoF;
    }

    /// <summary>
    /// The events are static and would go on calling a disabled component if its handlers stayed
    /// attached.
    /// </summary>
    protected override void OnDisable()
    {
        ModelCreator.ModelCreated -= ChangeView;
        ModelViewerUI.ChangeToFreeCam -= ChangeToFreeCam;
        SettingsUI.EnablePostprocessorBloomSettingChanged -= EnableDisabledPostprocessorBloom;
        SettingsUI.EnablePostprocessorDoFSettingChanged -= EnableDisabledPostprocessorDoF;
    }

    protected override void Start()
    {
        // The order matters: this call sets the current rig, which SetInitialCameraSetup then
        // spares while it switches the others off.
        ChangeToCharacterView();
        SetInitialCameraSetup();
        UpdatePostprocessor();
        // Records the dock rig's pose as the scene placed it. Until this has run, the defaults are
        // the zero position and no rotation.
        InitLoadingDockCameraDefaultValues();
    }

    private IEnumerable<SceneObject> Parents =>
        [
            _characterPerspectiveCameraParent,
            _characterOrthographicCameraParent,
            _landCameraParent,
            _loadingDockCameraParent,
            _freeCameraParent,
        ];

    private void ChangeToCharacterView() =>
        ChangeCamera(
            _characterCameraType == CameraType.Orthographic
                ? _characterOrthographicCameraParent
                : _characterPerspectiveCameraParent
        );

    private void ChangeToBuildingView()
    {
        // Views other than Land use the dock rig.
        if (_generalData.CurrentPrefabType == GeneralData.PrefabType.Land)
            ChangeCamera(_landCameraParent);
        else
        {
            // The pose is reset before the switch, so that listeners of CameraChanged start from
            // the default and not from where the last use left it.
            AdjustDockCameraToDefault();
            ChangeCamera(_loadingDockCameraParent);
        }
    }

    /// <summary>The character rig that the start picked stays the active one, whichever kind of camera it has.</summary>
    private void SetInitialCameraSetup()
    {
        foreach (var parent in Parents)
            if (parent != _currentEnabledCameraParent)
                parent.SetActive(false);
    }

    private void ChangeCamera(SceneObject parent)
    {
        // Choosing any rig but the free one ends free camera mode, including when a new model is
        // shown.
        if (parent != _freeCameraParent)
        {
            _generalData.IsInFreeCamMode = false;
            _freeCamControls?.SetActive(false);
        }
        if (_currentEnabledCameraParent is { } current && current != parent)
            current.SetActive(false);
        // Also covers a current rig that was switched off by SetCameraActivation or
        // DisableAllCameras.
        if (!parent.ActiveSelf)
            parent.SetActive(true);
        _currentEnabledCameraParent = parent;
        // Raised last, so listeners find the new rig active and current. It is raised even if the
        // rig is unchanged, which lets CameraController refresh its strategies for a new model.
        CameraChanged?.Invoke(parent.GetComponentInChildren<Camera>(includeInactive: true));
    }

    private void UpdatePostprocessor()
    {
        _cameraGraphics?.SetCameraData();
        EnableDisabledPostprocessorBloom();
        EnableDisabledPostprocessorDoF();
    }

    /// <summary>
    /// Null if there is no current rig or it has no volume; the callers then change nothing.
    /// </summary>
    private PostprocessVolume? Volume() =>
        _currentEnabledCameraParent?.GetComponentInChildren<PostprocessVolume>(includeInactive: true);

    private void InitLoadingDockCameraDefaultValues()
    {
        // Takes the pose of the rig's first child; a rig without children keeps the initial
        // defaults.
        if (_loadingDockCameraParent.Transform.Children is [var first, ..])
            (_loadingDockDefaultPosition, _loadingDockDefaultRotation) = (first.Position, first.Rotation);
    }

    private void AdjustDockCameraToDefault()
    {
        if (_loadingDockCameraParent.Transform.Children is [var first, ..])
            first.SetPositionAndRotation(_loadingDockDefaultPosition, _loadingDockDefaultRotation);
    }
}
