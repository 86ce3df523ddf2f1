/*
 * Lists the shown character's animations and reports the chosen one through events.
 * InitAnimationScrollview rebuilds the lines for a model, taking the states that suit the view
 * recorded in GeneralData, so that view must be set beforehand. Each line's button leads to
 * SelectLine, which updates the line states and raises ItemDeselected and ItemSelected with the
 * parameters stored for that line.
 */
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>The shown character's animations as lines; a line starts its animation, pressed again it stops it.</summary>
public sealed class CharacterAnimationUI : SceneBehaviour
{
    [Stored]
    private GeneralData _generalData = null!;

    [Stored]
    private Transform _scrollviewContent = null!;

    [Stored]
    private Template<InventoryAnimationLine>? _itemPrefab;

    private List<CharacterTypeData.AnimatorState>? _animatorStates;
    private InventoryAnimationLine? _selectedItem;
    private Dictionary<
        InventoryAnimationLine,
        List<CharacterTypeData.AnimatorParameter>?
    > _animatorParameterDictionary = [];

    public event Action<List<CharacterTypeData.AnimatorParameter>?>? ItemSelected;
    public event Action? ItemDeselected;

    public IEnumerable<InventoryAnimationLine> Lines =>
        _scrollviewContent
            .Children.Select(child => child.SceneObject.GetComponent<InventoryAnimationLine>())
            .OfType<InventoryAnimationLine>();

    public void InitAnimationScrollview(ModelData modelData)
    {
        ClearLines();
        // Read after the old lines are gone, so a model without states leaves the panel empty.
        _animatorStates = StatesFor(modelData.CharacterComponent);
        if (_itemPrefab is null || _animatorStates is null)
            return;
        foreach (var state in _animatorStates)
            MakeLine(modelData, state);
    }

    public void SelectLine(InventoryAnimationLine clicked)
    {
        // With A active, clicking B toggles both. Clicking A again toggles it once, although both
        // conditions hold.
        foreach (var line in Lines)
            if (line == clicked || line.CurrentStatus == InventoryAnimationLine.Status.Active)
                line.ToggleStatus();
        // Raised on every click, even the first, and before ItemSelected, so a listener can stop
        // the old animation before it starts the new one.
        ItemDeselected?.Invoke();
        if (clicked == _selectedItem)
        {
            _selectedItem = null;
            return;
        }
        _selectedItem = clicked;
        // The list passed on can be null, since a state may have no parameters.
        ItemSelected?.Invoke(_animatorParameterDictionary.GetValueOrDefault(clicked));
    }

    private List<CharacterTypeData.AnimatorState>? StatesFor(CharacterTypeData? character)
    {
        if (character is null)
            return null;
        // A cast member gets its states even if the template is marked as not animated; a guest
        // needs the mark.
        var isCast = character.Type == GeneralData.CharacterType.Cast;
        return _generalData.CurrentPrefabType switch
        {
            GeneralData.PrefabType.Land when character.LandPrefabIsAnimated || isCast => character.LandAnimatorStates,
            GeneralData.PrefabType.LoadingDock when character.DockPrefabIsAnimated || isCast =>
                character.DockAnimatorStates,
            _ => null,
        };
    }

    private void ClearLines()
    {
        // Works on a copy, because destroying children during the loop would change the collection
        // being walked.
        foreach (var child in _scrollviewContent.Children.ToList())
        {
            child.SceneObject.GetComponent<Button>()?.Clicked.Clear();
            child.SceneObject.DestroyImmediate();
        }
        // The old keys are destroyed lines, and a selection left over would make a later click
        // compare with one of them.
        _animatorParameterDictionary = [];
        _animatorStates = null;
        _selectedItem = null;
    }

    private void MakeLine(ModelData modelData, CharacterTypeData.AnimatorState state)
    {
        var line = _itemPrefab!.Instantiate(_scrollviewContent);
        line.ModelData = modelData;
        line.SetState(state);
        // The handler captures this call's own line, so each button selects the line it belongs
        // to.
        line.Button?.Clicked.Add(() => SelectLine(line));
        _animatorParameterDictionary[line] = state.Parameters;
    }
}
