using Gandry.Viewer.Scripts;
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>Frames the model viewer: opens and closes its panels, and offers the spin and the free camera.</summary>
public sealed class ModelViewerUI : SceneBehaviour
{
    public enum InventoryVisibilityState
    {
        None = 0,
        Hidden = 1,
        Visible = 2,
    }

    private const string SPIN_LABEL = "360 spin";

    [Stored]
    private ViewerUI _viewerUi = null!;

    [Stored]
    private InventoryUI _inventoryUI = null!;

    [Stored]
    private FiltersUI _filtersUI = null!;

    [Stored]
    private SettingsUI _settingsUI = null!;

    [Stored]
    private GeneralData _generalData = null!;

    [Stored]
    private Button _spinButton = null!;

    [Stored]
    private Button _freeCamButton = null!;

    [Stored]
    private ModelController _modelController = null!;

    [Stored]
    private Label? _spinLabel;

    [Stored]
    private ToggleSpriteButtonsGroup? _settingsToggleGroup;

    [Stored]
    private List<SceneObject> _associatedUi = [];

    private InventoryVisibilityState _inventoryVisibilityState;

    public static event Action? ToggleSpin;
    public static event Action? ChangeToFreeCam;

    public InventoryVisibilityState InventoryVisibility => _inventoryVisibilityState;

    public void Toggle360Spin()
    {
        ToggleSpin?.Invoke();
        SetSpinLabel();
    }

    public void ChangeToFreeCamera() => ChangeToFreeCam?.Invoke();

    protected override void OnEnable()
    {
        _viewerUi.SetAssociatedUIActive(true, _associatedUi);
        _inventoryUI.InventoryButtonClicked += OnInventoryButtonClicked;
        _filtersUI.FiltersButtonClicked += OnFiltersButtonClicked;
        _filtersUI.FiltersCloseButtonClicked += OnFiltersCloseButtonClicked;
        _settingsUI.SettingsButtonClicked += OnSettingsButtonClicked;
        _settingsUI.SettingsCloseButtonClicked += OnSettingsCloseButtonClicked;
        _spinButton.Clicked += Toggle360Spin;
        _freeCamButton.Clicked += ChangeToFreeCamera;
        ModelCreator.ModelCreated += OnModelCreated;
    }

    protected override void OnDisable()
    {
        _inventoryUI.InventoryButtonClicked -= OnInventoryButtonClicked;
        _filtersUI.FiltersButtonClicked -= OnFiltersButtonClicked;
        _filtersUI.FiltersCloseButtonClicked -= OnFiltersCloseButtonClicked;
        _settingsUI.SettingsButtonClicked -= OnSettingsButtonClicked;
        _settingsUI.SettingsCloseButtonClicked -= OnSettingsCloseButtonClicked;
        _spinButton.Clicked -= Toggle360Spin;
        _freeCamButton.Clicked -= ChangeToFreeCamera;
        ModelCreator.ModelCreated -= OnModelCreated;
        _modelController.ClearContainer();
        _inventoryUI.DisplayName("");
        _filtersUI.FiltersPopup.SetActive(false);
        SetInventoryVisible(false);
        _viewerUi.SetAssociatedUIActive(false, _associatedUi);
    }

    protected override void Start() => DisplayInitialUI();

    protected override void Update()
    {
        // A spin stopped elsewhere, by a new model, shows at once.
        if (!_generalData.IsSpinning)
            SetSpinLabel();
    }

    private void DisplayInitialUI()
    {
        SetInventoryVisible(false);
        _filtersUI.FiltersPopup.SetActive(false);
        _spinButton.SceneObject.SetActive(false);
        if (!_generalData.ModelViewerData.ShowCharacterInventory)
            _inventoryUI.CharacterInventoryButton.SceneObject.SetActive(false);
        if (!_generalData.ModelViewerData.ShowBuildingInventory)
            _inventoryUI.BuildingInventoryButton.SceneObject.SetActive(false);
        SetSpinLabel();
    }

    private void SetSpinLabel()
    {
        if (_spinLabel is not null)
            _spinLabel.Text = SPIN_LABEL + (_generalData.IsSpinning ? " on" : " off");
    }

    private void SetInventoryVisible(bool visible)
    {
        _inventoryUI.InventoryBar.SetActive(visible);
        _inventoryVisibilityState = visible ? InventoryVisibilityState.Visible : InventoryVisibilityState.Hidden;
    }

    private void OnModelCreated(ModelData modelData)
    {
        SetInventoryVisible(false);
        _filtersUI.FiltersPopup.SetActive(false);
        _settingsUI.SettingsPopup.SetActive(false);
        _spinButton.SceneObject.SetActive(_generalData.CurrentPrefabType != GeneralData.PrefabType.LoadingDock);
    }

    private void OnInventoryButtonClicked(string listName)
    {
        if (listName == _inventoryUI.CurrentState.ToString())
            SetInventoryVisible(_inventoryVisibilityState != InventoryVisibilityState.Visible);
        else if (_inventoryVisibilityState != InventoryVisibilityState.Visible)
            SetInventoryVisible(true);
        _filtersUI.FiltersPopup.SetActive(false);
        _settingsUI.SettingsPopup.SetActive(false);
    }

    private void OnFiltersButtonClicked()
    {
        var popup = _filtersUI.FiltersPopup;
        popup.SetActive(!popup.ActiveSelf);
        _settingsUI.SettingsPopup.SetActive(false);
    }

    private void OnFiltersCloseButtonClicked()
    {
        _settingsToggleGroup?.TriggerSwipeSprite(FiltersButton);
        _filtersUI.FiltersPopup.SetActive(false);
    }

    private void OnSettingsButtonClicked()
    {
        var popup = _settingsUI.SettingsPopup;
        popup.SetActive(!popup.ActiveSelf);
        _filtersUI.FiltersPopup.SetActive(false);
    }

    private void OnSettingsCloseButtonClicked()
    {
        _settingsToggleGroup?.TriggerSwipeSprite(SettingsButton);
        _settingsUI.SettingsPopup.SetActive(false);
    }

    private Button FiltersButton => _filtersUI.FiltersButton;
    private Button SettingsButton => _settingsUI.SettingsButton;
}
