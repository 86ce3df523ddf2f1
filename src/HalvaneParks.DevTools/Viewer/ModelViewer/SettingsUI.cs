using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>The settings panel: sliders and switches over the model viewer's settings, changed while it runs.</summary>
public sealed class SettingsUI : SceneBehaviour
{
    [Stored]
    private GeneralData _generalData = null!;

    [Stored]
    private SceneObject _settingsPopup = null!;

    [Stored]
    private Button _settingsButton = null!;

    [Stored]
    private Button _settingsCloseButton = null!;

    [Stored]
    private Template<SettingToggle>? _settingsTogglePrefab;

    [Stored]
    private Template<SettingSlider>? _settingsSliderPrefab;

    [Stored]
    private Transform? _settingsContainer;

    public event Action? SettingsButtonClicked;
    public event Action? SettingsCloseButtonClicked;
    public static event Action? PlayAnimationSettingChanged;
    public static event Action? EnablePostprocessorBloomSettingChanged;
    public static event Action? EnablePostprocessorDoFSettingChanged;

    public SceneObject SettingsPopup => _settingsPopup;
    public Button SettingsButton => _settingsButton;

    private ModelViewerData Settings => _generalData.ModelViewerData;

    public void ChangeRotationSpeed(object value) =>
        Settings.RotationSpeed = (float)value * ModelViewerData.MaxRotationSpeed;

    public void ChangeZoomSpeed(object value) => Settings.ZoomSpeed = (float)value * ModelViewerData.MaxZoomSpeed;

    public void ChangeSpinSpeed(object value) => Settings.SpinSpeed = (float)value * ModelViewerData.MaxSpinSpeed;

    public void ChangePlayAnimations(object value)
    {
        Settings.PlayAnimations = (bool)value;
        PlayAnimationSettingChanged?.Invoke();
    }

    public void ChangeBloom(object value)
    {
        Settings.EnablePostprocessorBloom = (bool)value;
        EnablePostprocessorBloomSettingChanged?.Invoke();
    }

    public void ChangeDoF(object value)
    {
        Settings.EnablePostprocessorDoF = (bool)value;
        EnablePostprocessorDoFSettingChanged?.Invoke();
    }

    public void ChangeResetSpin(object value) => Settings.ResetSpin = (bool)value;

    public void ChangeResetRotation(object value) => Settings.ResetRotation = (bool)value;

    public void ChangeResetPosition(object value) => Settings.ResetPosition = (bool)value;

    protected override void OnEnable()
    {
        _settingsButton.Clicked += RaiseSettingsButtonClicked;
        _settingsCloseButton.Clicked += RaiseSettingsCloseButtonClicked;
    }

    protected override void OnDisable()
    {
        _settingsButton.Clicked -= RaiseSettingsButtonClicked;
        _settingsCloseButton.Clicked -= RaiseSettingsCloseButtonClicked;
    }

    protected override void Start()
    {
        MakeLine(_settingsSliderPrefab, "Rotation speed", Settings.GetDisplayedRotationSpeed(), ChangeRotationSpeed);
        MakeLine(_settingsSliderPrefab, "Zoom speed", Settings.GetDisplayedZoomSpeed(), ChangeZoomSpeed);
        MakeLine(_settingsSliderPrefab, "Spin speed", Settings.SpinSpeed, ChangeSpinSpeed);
        MakeLine(_settingsTogglePrefab, "Play animations", Settings.PlayAnimations, ChangePlayAnimations);
        MakeLine(_settingsTogglePrefab, "Postprocessor : Enable bloom", Settings.EnablePostprocessorBloom, ChangeBloom);
        MakeLine(_settingsTogglePrefab, "Postprocessor : Enable DoF", Settings.EnablePostprocessorDoF, ChangeDoF);
        MakeLine(_settingsTogglePrefab, "Reset spin when model changed", Settings.ResetSpin, ChangeResetSpin);
        MakeLine(_settingsTogglePrefab, "Reset land & character rotation", Settings.ResetRotation, ChangeResetRotation);
    }

    private void MakeLine<T>(Template<T>? template, string label, object value, Action<object> change)
        where T : Setting
    {
        if (template is null || _settingsContainer is null)
            return;
        var line = template.Instantiate(_settingsContainer);
        line.SceneObject.Name = label;
        line.SetLabel(label);
        line.Action = change;
        line.CurrentValue = value;
        line.UpdateDisplayedValue();
    }

    private void RaiseSettingsButtonClicked() => SettingsButtonClicked?.Invoke();

    private void RaiseSettingsCloseButtonClicked() => SettingsCloseButtonClicked?.Invoke();
}
