/*
 * Fills a guest bar and a structure bar with clickable items and keeps the current pick from each.
 * Start takes the lists from the viewer data and calls Refresh, which runs again on each filter
 * change. A click goes to ManageSelectedItems, which stores the pick, lights the item and raises
 * ItemSelected, and AnimationPanelUI enables its buttons from that.
 */
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tools.AnimationViewer;

/// <summary>Two bars, the guests and the structures; one of each is picked to play their meeting.</summary>
public sealed class InventoryUI : SceneBehaviour
{
    [Stored]
    private GeneralData _generalData = null!;

    [Stored]
    private Transform? _guestBar;

    [Stored]
    private Transform? _structureBar;

    [Stored]
    private Template<InventoryItem>? _itemPrefab;

    [Stored]
    private FiltersUI? _filters;

    /// <summary>
    /// Both lists are null until Start, and Display leaves a bar untouched for a null list, so
    /// Refresh may be called earlier.
    /// </summary>
    private IReadOnlyList<ModelData>? _guestList;
    private IReadOnlyList<ModelData>? _structureList;

    public event Action<ModelData?, ModelData?>? ItemSelected;

    public ModelData? CurrentGuestData { get; private set; }
    public ModelData? CurrentStructureData { get; private set; }

    public IEnumerable<InventoryItem> GuestItems => ItemsOf(_guestBar);
    public IEnumerable<InventoryItem> StructureItems => ItemsOf(_structureBar);

    public void Refresh()
    {
        (CurrentGuestData, CurrentStructureData) = (null, null);
        // The items are about to be destroyed, so the selection is dropped and listeners are told
        // first; a filter change therefore disables the play button until both are picked again.
        ItemSelected?.Invoke(null, null);
        Display(_guestList, _guestBar);
        Display(_structureList, _structureBar);
    }

    public void OnGuestChanged(ModelData entry)
    {
        if (entry is GuestData)
            CurrentGuestData = entry;
    }

    public void OnStructureChanged(ModelData entry)
    {
        if (entry is CastData or BuildingData)
            CurrentStructureData = entry;
    }

    public void ManageSelectedItems(InventoryItem item)
    {
        // An item that was never given data is ignored.
        if (item.Data is not { } entry)
            return;
        var isGuest = entry is GuestData;
        if (isGuest)
            OnGuestChanged(entry);
        else
            OnStructureChanged(entry);
        // Just the clicked item's bar is updated, so picking a structure keeps the guest lit.
        // Clicking a lit item leaves it selected.
        DeselectItems(isGuest ? _guestBar : _structureBar, item);
        ItemSelected?.Invoke(CurrentGuestData, CurrentStructureData);
    }

    protected override void OnEnable()
    {
        if (_filters is not null)
            _filters.FiltersChanged += Refresh;
    }

    protected override void OnDisable()
    {
        if (_filters is not null)
            _filters.FiltersChanged -= Refresh;
    }

    protected override void Start()
    {
        var data = _generalData.AnimationViewerData;
        data.InitStructureDataList();
        (_guestList, _structureList) = (data.GuestDataList, data.StructureDataList);
        Refresh();
    }

    private static IEnumerable<InventoryItem> ItemsOf(Transform? bar) =>
        bar?.Children.Select(child => child.SceneObject.GetComponent<InventoryItem>()).OfType<InventoryItem>() ?? [];

    private void Display(IReadOnlyList<ModelData>? list, Transform? bar)
    {
        if (list is null)
            return;
        Clear(bar);
        if (_itemPrefab is null || bar is null)
            return;
        // Hidden filters do not apply: the full list is shown while their object is inactive. When
        // this is true _filters cannot be null, which the later null-forgiving use relies on.
        var filtering = _filters is not null && _filters.SceneObject.ActiveInHierarchy;
        foreach (var entry in list)
            if (entry is not null && (!filtering || _filters!.Passes(entry)))
                InstantiateItem(entry, bar);
    }

    private static void Clear(Transform? bar)
    {
        if (bar is null)
        {
            Log.Warning("Inventory container missing");
            return;
        }
        // Walks a copy, as DestroyImmediate takes children out of the bar during the loop.
        // Immediate removal also keeps old items from standing beside the new ones that Display
        // adds next.
        foreach (var child in bar.Children.ToList())
        {
            child.SceneObject.GetComponent<Button>()?.Clicked.Clear();
            child.SceneObject.DestroyImmediate();
        }
    }

    private void InstantiateItem(ModelData entry, Transform bar)
    {
        var item = _itemPrefab!.Instantiate(bar);
        item.SetData(entry);
        // The handler captures this item, so the click knows its entry and its bar; Clear removes
        // it before the item is destroyed.
        item.Button?.Clicked.Add(() => ManageSelectedItems(item));
    }

    private static void DeselectItems(Transform? bar, InventoryItem clicked)
    {
        foreach (var item in ItemsOf(bar))
            item.SetState(item == clicked ? InventoryItem.State.Active : InventoryItem.State.Inactive);
    }
}
