/*
 * Lets the user choose the model on show: by button from the character or building list, by arrows
 * through that list, or again in another view. Choices go out as static model requests, which
 * ModelCreator answers; its ModelCreated event comes back to OnModelChanged, which updates the
 * current model, its name, the arrows and the animation list. Start must have loaded the two lists
 * before either can be displayed. The filter panel, when there is one, decides which models get a
 * button and triggers Refresh.
 */
using Gandry.Viewer.Scripts;
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>
/// The model viewer's inventory: the characters or the buildings as buttons, arrows through the list, and the views a
/// model can be shown in.
/// </summary>
public sealed class InventoryUI : SceneBehaviour
{
    public enum InventoryContentState
    {
        None = 0,
        Characters = 1,
        Buildings = 2,
    }

    [Stored]
    private GeneralData _generalData = null!;

    [Stored]
    private Transform? _inventoryContent;

    [Stored]
    private SceneObject _inventoryBar = null!;

    [Stored]
    private Template<InventoryItem>? _itemPrefab;

    [Stored]
    private SceneObject _viewsContent = null!;

    [Stored]
    private CharacterAnimationUI _characterAnimationUI = null!;

    [Stored]
    private FiltersUI? _filterUI;

    [Stored]
    private PlayPauseModelAnimationManager? _playPauseManager;

    [Stored]
    private Label? _modelName;

    [Stored]
    private Button _characterInventoryButton = null!;

    [Stored]
    private Button _buildingInventoryButton = null!;

    [Stored]
    private Button _nextModelArrow = null!;

    [Stored]
    private Button _previousModelArrow = null!;

    [Stored]
    private Button _selectViewButton = null!;

    [Stored]
    private Button _dockViewButton = null!;

    [Stored]
    private Button _landViewButton = null!;

    [Stored]
    private Button _introViewButton = null!;

    [Stored]
    private Button _meetViewButton = null!;

    private InventoryContentState _inventoryContentCurrentState;
    private IReadOnlyList<ModelData>? _charactersData;
    private IReadOnlyList<ModelData>? _buildingsData;
    /// <summary>
    /// The list last displayed, unfiltered: the arrows step through it in full, including models
    /// that have no button because of a filter.
    /// </summary>
    private IReadOnlyList<ModelData>? _currentModelDataList;
    private ModelData? _currentData;
    private ToggleSpriteButtonsGroup? _invToggleSpriteButtonsGroup;

    public event Action<string>? InventoryButtonClicked;
    /// <summary>
    /// Serves the arrows and the view switches; clicks on a model's button go out through the event
    /// of the same name in InventoryItem.
    /// </summary>
    public static event Action<ModelData>? CreateModelRequest;

    public InventoryContentState CurrentState => _inventoryContentCurrentState;
    public SceneObject InventoryBar => _inventoryBar;
    public Button CharacterInventoryButton => _characterInventoryButton;
    public Button BuildingInventoryButton => _buildingInventoryButton;
    public ModelData? CurrentData => _currentData;

    public IEnumerable<InventoryItem> Items =>
        _inventoryContent
            ?.Children.Select(child => child.SceneObject.GetComponent<InventoryItem>())
            .OfType<InventoryItem>()
        ?? [];

    public void DisplayName(string text)
    {
        if (_modelName is not null)
            _modelName.Text = text;
    }

    /// <summary>
    /// Rebuilds through DisplayList directly, because ShowList returns early when the state has not
    /// changed. Before a list is chosen the state is None and nothing happens.
    /// </summary>
    public void Refresh()
    {
        if (_inventoryContentCurrentState == InventoryContentState.Characters)
            DisplayList(_charactersData);
        else if (_inventoryContentCurrentState == InventoryContentState.Buildings)
            DisplayList(_buildingsData);
    }

    public void ShowCharacters() => ShowList(InventoryContentState.Characters, _charactersData);

    public void ShowBuildings() => ShowList(InventoryContentState.Buildings, _buildingsData);

    public void ShowNextModel() => Step(+1);

    public void ShowPreviousModel() => Step(-1);

    public void ToggleViews() => _viewsContent.SetActive(!_viewsContent.ActiveSelf);

    public void ShowInView(GeneralData.PrefabType view)
    {
        // Stored before the request goes out, because ModelController reads CurrentPrefabType
        // while the request is being answered; a later write would place the model for the former
        // view.
        _generalData.CurrentPrefabType = view;
        _viewsContent.SetActive(false);
        if (_currentData is not null)
            CreateModelRequest?.Invoke(_currentData);
    }

    protected override void OnEnable()
    {
        _characterInventoryButton.Clicked += ShowCharacters;
        _buildingInventoryButton.Clicked += ShowBuildings;
        _landViewButton.Clicked += ShowInLand;
        _dockViewButton.Clicked += ShowInDock;
        _introViewButton.Clicked += ShowInIntro;
        _meetViewButton.Clicked += ShowInMeet;
        _selectViewButton.Clicked += ToggleViews;
        _nextModelArrow.Clicked += ShowNextModel;
        _previousModelArrow.Clicked += ShowPreviousModel;
        if (_filterUI is not null)
            _filterUI.FiltersChanged += Refresh;
        ModelCreator.ModelCreated += OnModelChanged;
        // The arrows stay hidden until a created model gives them a position, and the animation
        // panel until a created model is something other than a building.
        _nextModelArrow.SceneObject.SetActive(false);
        _previousModelArrow.SceneObject.SetActive(false);
        _characterAnimationUI.SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        _characterInventoryButton.Clicked -= ShowCharacters;
        _buildingInventoryButton.Clicked -= ShowBuildings;
        _landViewButton.Clicked -= ShowInLand;
        _dockViewButton.Clicked -= ShowInDock;
        _introViewButton.Clicked -= ShowInIntro;
        _meetViewButton.Clicked -= ShowInMeet;
        _selectViewButton.Clicked -= ToggleViews;
        _nextModelArrow.Clicked -= ShowNextModel;
        _previousModelArrow.Clicked -= ShowPreviousModel;
        if (_filterUI is not null)
            _filterUI.FiltersChanged -= Refresh;
        ModelCreator.ModelCreated -= OnModelChanged;
    }

    protected override void Start()
    {
        var settings = _generalData.ModelViewerData;
        // Called before CharacterDataList is read, so the field takes the list as it stands after
        // this step.
        settings.InitCharacterDataList();
        (_charactersData, _buildingsData) = (settings.CharacterDataList, settings.BuildingDataList);
        _invToggleSpriteButtonsGroup = GetComponent<ToggleSpriteButtonsGroup>();
        _dockViewButton.GetComponentInParent<ToggleSpriteButtonsGroup>()?.TriggerSwipeSprite(_dockViewButton);
    }

    private void ShowInLand() => ShowInView(GeneralData.PrefabType.Land);

    private void ShowInDock() => ShowInView(GeneralData.PrefabType.LoadingDock);

    private void ShowInIntro() => ShowInView(GeneralData.PrefabType.Intro);

    private void ShowInMeet() => ShowInView(GeneralData.PrefabType.Meet);

    private void ShowList(InventoryContentState state, IReadOnlyList<ModelData>? list)
    {
        // Raised on each click, also when this list is already on show; only the rebuild is
        // skipped then.
        InventoryButtonClicked?.Invoke(state.ToString());
        if (_inventoryContentCurrentState == state)
            return;
        _inventoryContentCurrentState = state;
        DisplayList(list);
    }

    private void DisplayList(IReadOnlyList<ModelData>? list)
    {
        if (list is null)
            return;
        ClearItems();
        foreach (var model in list)
            if (_itemPrefab is not null && IsShown(model))
                MakeItem(model);
        _currentModelDataList = list;
    }

    private void ClearItems()
    {
        if (_inventoryContent is null)
        {
            Log.Warning("Inventory container missing");
            return;
        }
        // The children are copied first, because destroying one would change the collection being
        // walked.
        foreach (var child in _inventoryContent.Children.ToList())
            child.SceneObject.DestroyImmediate();
    }

    private bool IsShown(ModelData model)
    {
        // The filters count only while the panel's scene object is active in the hierarchy;
        // otherwise each model is listed.
        if (_filterUI is null || !_filterUI.SceneObject.ActiveInHierarchy)
            return true;
        if (model.CharacterType() is { } character && !_filterUI.LookIfShown(character))
            return false;
        // A model without a structure type passes here. With one, its structure component is taken
        // to exist and its land is checked, so a model that has both a character kind and a
        // structure must pass both tests.
        return model.StructureType() is null || _filterUI.LookIfShown(model.StructureComponent!.Land);
    }

    private void MakeItem(ModelData model)
    {
        var item = _itemPrefab!.Instantiate(_inventoryContent);
        item.SetData(model);
        var listButton =
            model.Type == GeneralData.ModelType.Building ? _buildingInventoryButton : _characterInventoryButton;
        var isCharacter = model.Type is GeneralData.ModelType.Guest or GeneralData.ModelType.Cast;
        // Runs besides the item's own click handler, which sends the model request. A type other
        // than Building goes with the character button, but only guests and cast switch on the
        // play and pause control.
        item.ItemButton.Clicked += () =>
        {
            _invToggleSpriteButtonsGroup?.TriggerSwipeSprite(listButton);
            if (isCharacter)
                _playPauseManager?.SceneObject.SetActive(true);
        };
    }

    private void OnModelChanged(ModelData modelData)
    {
        // Set before UpdateArrows, which works out the position from it.
        _currentData = modelData;
        UpdateArrows();
        DisplayName(modelData.Name);
        if (modelData.Type == GeneralData.ModelType.Building)
            _characterAnimationUI.SceneObject.SetActive(false);
        else
        {
            _characterAnimationUI.InitAnimationScrollview(modelData);
            _characterAnimationUI.SceneObject.SetActive(true);
        }
        _playPauseManager?.TriggerListUpdate();
    }

    private int CurrentPosition()
    {
        if (_currentModelDataList is null || _currentData is null)
            return -1;
        // Models are matched by Index and not by reference, and the first match wins, so Index has
        // to be unique within a list. The result -1 stands for no list, no model yet, or a model
        // that is not in the list.
        for (var i = 0; i < _currentModelDataList.Count; i++)
            if (_currentModelDataList[i]?.Index == _currentData.Index)
                return i;
        return -1;
    }

    private void UpdateArrows()
    {
        var position = CurrentPosition();
        var count = _currentModelDataList?.Count ?? 0;
        // In a list of three, position 0 shows only the next arrow and position 2 only the
        // previous one. Position -1 shows next, since 0 < 3, and hides previous.
        _nextModelArrow.SceneObject.SetActive(position + 1 < count);
        _previousModelArrow.SceneObject.SetActive(position - 1 >= 0);
    }

    private void Step(int offset)
    {
        // With no position, next gives -1 + 1 = 0 and opens the first model, while previous gives
        // -2 and requests nothing. The range check also stops at both ends, so the list does not
        // wrap round.
        var target = CurrentPosition() + offset;
        if (_currentModelDataList is not null && target >= 0 && target < _currentModelDataList.Count)
            CreateModelRequest?.Invoke(_currentModelDataList[target]);
        _playPauseManager?.TriggerListUpdate();
    }
}
