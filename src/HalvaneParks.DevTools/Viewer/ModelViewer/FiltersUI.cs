/*
 * Keeps the lists of lands and character kinds that decide which models the inventory offers, and
 * builds the toggles that edit them. Start collects the lands from the model data and then makes
 * the toggles from that result. A flipped toggle comes back through the static events of Filter,
 * its value is added to or removed from the matching list, and FiltersChanged tells listeners to
 * ask LookIfShown again. InventoryUI does so by rebuilding its buttons.
 */
using HalvaneParks.Business;
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>The filter panel: one switch for each land that a structure belongs to, and one for each kind of character.</summary>
public sealed class FiltersUI : SceneBehaviour
{
    private const string FilterSuffix = " filter";

    [Stored]
    private GeneralData _generalData = null!;

    [Stored]
    private SceneObject _filtersPopup = null!;

    [Stored]
    private Button _filtersButton = null!;

    [Stored]
    private Button _filtersCloseButton = null!;

    [Stored]
    private Template<Filter>? _filterTogglePrefab;

    [Stored]
    private Transform _landFiltersContainer = null!;

    [Stored]
    private Transform _characterFiltersContainer = null!;

    [Stored]
    private SceneObject _landFiltersCategory = null!;

    [Stored]
    private SceneObject _characterFiltersCategory = null!;

    /// <summary>
    /// Start swaps in a new list and later toggles edit it in place, so ShownLands is a live view
    /// and not a copy.
    /// </summary>
    private List<LandId> _landCategoriesList = [];
    /// <summary>
    /// Begins with each enum value, so a kind is shown until it is switched off. None is in here
    /// too but gets no toggle, which keeps models of that kind shown.
    /// </summary>
    private readonly List<GeneralData.CharacterType> _characterTypesList =
    [
        .. Enum.GetValues<GeneralData.CharacterType>(),
    ];

    public event Action? FiltersButtonClicked;
    public event Action? FiltersCloseButtonClicked;
    public event Action? FiltersChanged;

    public SceneObject FiltersPopup => _filtersPopup;
    public Button FiltersButton => _filtersButton;
    public IReadOnlyList<LandId> ShownLands => _landCategoriesList;

    /// <summary>
    /// LandId.None is let through because AddLands leaves it out of the list; without this test,
    /// structures with no land would be hidden with no toggle to bring them back.
    /// </summary>
    public bool LookIfShown(LandId land) => land == LandId.None || _landCategoriesList.Contains(land);

    public bool LookIfShown(GeneralData.CharacterType type) => _characterTypesList.Contains(type);

    protected override void OnEnable()
    {
        _filtersButton.Clicked += RaiseFiltersButtonClicked;
        _filtersCloseButton.Clicked += RaiseFiltersCloseButtonClicked;
        Filter.OnLandFilterValueChanged += OnLandFilterValueChanged;
        Filter.OnCharacterFilterValueChanged += OnCharacterFilterValueChanged;
    }

    protected override void OnDisable()
    {
        _filtersButton.Clicked -= RaiseFiltersButtonClicked;
        _filtersCloseButton.Clicked -= RaiseFiltersCloseButtonClicked;
        // The Filter events are static and outlive the panel, so a handler left attached would
        // keep it reachable and still editing its lists.
        Filter.OnLandFilterValueChanged -= OnLandFilterValueChanged;
        Filter.OnCharacterFilterValueChanged -= OnCharacterFilterValueChanged;
    }

    protected override void Start()
    {
        _landCategoriesList = FindNeededLands();
        DisplayFilters();
    }

    private ModelViewerData Settings => _generalData.ModelViewerData;

    private List<LandId> FindNeededLands()
    {
        var lands = new List<LandId>();
        // Cast models are searched together with the buildings, so both depend on
        // ShowBuildingInventory.
        if (Settings.BuildingDataList is not null && Settings.ShowBuildingInventory)
            AddLands(lands, Settings.CastDataList.Concat(Settings.BuildingDataList));
        if (Settings.CharacterDataList is not null && Settings.ShowCharacterInventory)
            AddLands(lands, Settings.CharacterDataList);
        return lands;
    }

    private static void AddLands(List<LandId> lands, IEnumerable<ModelData?> models)
    {
        // Lands come out in order of first appearance: models with lands A, None, B, A give A, B.
        // Null models and those without a structure component are skipped.
        foreach (var model in models)
            if (model?.StructureComponent is { Land: not LandId.None and var land } && !lands.Contains(land))
                lands.Add(land);
    }

    private void DisplayFilters()
    {
        foreach (var land in _landCategoriesList)
            MakeToggle(
                _landFiltersContainer,
                land.ToString(),
                filter => (filter.Type, filter.LandCategory) = (Filter.FilterType.Land, land)
            );
        if (Settings.ShowCharacterInventory)
            foreach (var type in _characterTypesList.Where(type => type != GeneralData.CharacterType.None))
                MakeToggle(
                    _characterFiltersContainer,
                    type.ToString(),
                    filter => (filter.Type, filter.CharacterType) = (Filter.FilterType.Character, type)
                );
        // Counted only after the toggles are made, so a missing template, with which MakeToggle
        // adds nothing, also hides a category whose container was empty.
        if (_characterFiltersContainer.ChildCount == 0)
            _characterFiltersCategory.SetActive(false);
        if (_landFiltersContainer.ChildCount == 0)
            _landFiltersCategory.SetActive(false);
    }

    private void MakeToggle(Transform container, string name, Action<Filter> configure)
    {
        if (_filterTogglePrefab is null)
            return;
        var filter = _filterTogglePrefab.Instantiate(container);
        filter.SceneObject.Name = name + FilterSuffix;
        filter.DisplayName(name);
        configure(filter);
    }

    private void OnLandFilterValueChanged(LandId land, bool isOn)
    {
        // The list must change before FiltersChanged is raised, because InventoryUI.Refresh reads
        // it through LookIfShown during the event.
        Switch(_landCategoriesList, land, isOn);
        FiltersChanged?.Invoke();
    }

    private void OnCharacterFilterValueChanged(GeneralData.CharacterType type, bool isOn)
    {
        Switch(_characterTypesList, type, isOn);
        FiltersChanged?.Invoke();
    }

    private static void Switch<T>(List<T> shown, T value, bool isOn)
    {
        if (isOn)
            shown.Add(value);
        else
            shown.Remove(value);
    }

    private void RaiseFiltersButtonClicked() => FiltersButtonClicked?.Invoke();

    private void RaiseFiltersCloseButtonClicked() => FiltersCloseButtonClicked?.Invoke();
}
