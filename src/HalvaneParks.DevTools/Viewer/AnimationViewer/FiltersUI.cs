/*
 * Decides which structures the inventory shows, by land and by kind. OnEnable collects the lands
 * that occur in the data, and Start builds the drop-down options and the switches from them and
 * from the enum. Each change updates _selectedLand or _structureTypes and raises FiltersChanged,
 * upon which InventoryUI rebuilds its bars and asks Passes about each entry.
 */
using HalvaneParks.Business;
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tools.AnimationViewer;

/// <summary>A land drop-down, whose first option stands for every land, and a switch for each kind of structure.</summary>
public sealed class FiltersUI : SceneBehaviour
{
    private const string FilterSuffix = " filter";

    [Stored]
    private GeneralData _generalData = null!;

    [Stored]
    private Template<Filter>? _filterTogglePrefab;

    [Stored]
    private Dropdown _landDropdown = null!;

    [Stored]
    private Transform _structureFiltersContainer = null!;

    private List<LandId> _lands = [];
    /// <summary>
    /// Null stands for every land.
    /// </summary>
    private LandId? _selectedLand;
    /// <summary>
    /// Holds the kinds that are shown, not the hidden ones; an empty list hides every structure
    /// that has a kind.
    /// </summary>
    private readonly List<GeneralData.StructureType> _structureTypes = [];

    public event Action? FiltersChanged;

    public IReadOnlyList<LandId> Lands => _lands;
    public LandId? SelectedLand => _selectedLand;

    /// <summary>
    /// A structure whose land is None passes under any choice, as no drop-down option would bring
    /// it back.
    /// </summary>
    public bool LookIfShown(LandId land) => _selectedLand is null || land == LandId.None || land == _selectedLand;

    public bool LookIfShown(GeneralData.StructureType type) => _structureTypes.Contains(type);

    /// <summary>Guests have no structure kind, and always pass.</summary>
    public bool Passes(ModelData model) =>
        model.StructureComponent is not { Type: not GeneralData.StructureType.None } structure
        || (LookIfShown(structure.Type) && LookIfShown(structure.Land));

    public void SetStructureTypeList()
    {
        // Starts with all kinds shown, and clears first so that a repeated call adds no
        // duplicates.
        _structureTypes.Clear();
        _structureTypes.AddRange(Enum.GetValues<GeneralData.StructureType>());
    }

    public void OnStructureFilterValueChanged(GeneralData.StructureType type, bool isOn)
    {
        if (isOn)
            _structureTypes.Add(type);
        else
            _structureTypes.Remove(type);
        FiltersChanged?.Invoke();
    }

    public void OnLandDropdownIndexChanged(int option)
    {
        // Option 0 is the entry for every land, so lands are shifted by one: with three lands,
        // option 1 gives _lands[0] and option 3 gives _lands[2]. An option outside 1 to 3 gives
        // null.
        _selectedLand = option >= 1 && option <= _lands.Count ? _lands[option - 1] : null;
        FiltersChanged?.Invoke();
    }

    protected override void OnCreate() => SetStructureTypeList();

    protected override void OnEnable()
    {
        var data = _generalData.AnimationViewerData;
        // StructureDataList is null until this call has built it, and does nothing if it is built
        // already.
        data.InitStructureDataList();
        _lands = FindNeededFilters(data.StructureDataList);
        _landDropdown.Changed += OnLandDropdownIndexChanged;
        Filter.OnStructureFilterValueChanged += OnStructureFilterValueChanged;
    }

    protected override void OnDisable()
    {
        _landDropdown.Changed -= OnLandDropdownIndexChanged;
        Filter.OnStructureFilterValueChanged -= OnStructureFilterValueChanged;
    }

    /// <summary>
    /// Relies on OnEnable having filled _lands.
    /// </summary>
    protected override void Start() => DisplayFilters();

    /// <summary>
    /// Entries without a structure component count as None and drop out with it. Lands of Safari,
    /// None, Safari would give a single entry, and a null list gives an empty one.
    /// </summary>
    public static List<LandId> FindNeededFilters(IEnumerable<ModelData>? structures) =>
        [
            .. (structures ?? [])
                .Select(model => model.StructureComponent?.Land ?? LandId.None)
                .Where(land => land != LandId.None)
                .Distinct()
                .Order(),
        ];

    private void DisplayFilters()
    {
        // The drop-down's own first option stands for every land; the lands follow it.
        _landDropdown.Options = [.. _landDropdown.Options.Take(1), .. _lands.Select(land => land.ToString())];
        if (_filterTogglePrefab is null)
            return;
        // None gets no switch, because Passes lets such entries through without looking at the
        // kinds.
        foreach (
            var type in Enum.GetValues<GeneralData.StructureType>()
                .Where(type => type != GeneralData.StructureType.None)
        )
        {
            var filter = _filterTogglePrefab.Instantiate(_structureFiltersContainer);
            filter.SceneObject.Name = type + FilterSuffix;
            filter.DisplayName(type.ToString());
            (filter.Type, filter.StructureType) = (Filter.FilterType.Structure, type);
        }
    }
}
