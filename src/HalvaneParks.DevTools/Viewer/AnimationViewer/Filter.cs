using HalvaneParks.Business;
using HalvaneParks.Tools.Viewer;

namespace HalvaneParks.Tools.AnimationViewer;

/// <summary>One switch of the animation viewer's filters: a land or a kind of structure.</summary>
public sealed class Filter : SceneBehaviour
{
    public enum FilterType
    {
        None = 0,
        Land = 1,
        Structure = 2,
    }

    [Stored]
    private Toggle _toggle = null!;

    [Stored]
    private Label? _label;

    public FilterType Type { get; set; }
    public LandId LandCategory { get; set; }
    public GeneralData.StructureType StructureType { get; set; }

    public Toggle Toggle => _toggle;

    public static event Action<LandId, bool>? OnLandFilterValueChanged;
    public static event Action<GeneralData.StructureType, bool>? OnStructureFilterValueChanged;

    public void DisplayName(string text)
    {
        if (_label is null)
            Log.Warning("Filter label missing");
        else
            _label.Text = text;
    }

    public void OnToggleValueChanged(bool isOn)
    {
        if (Type == FilterType.Structure)
            OnStructureFilterValueChanged?.Invoke(StructureType, isOn);
        else if (Type == FilterType.Land)
            OnLandFilterValueChanged?.Invoke(LandCategory, isOn);
    }

    protected override void OnEnable() => _toggle.Changed += OnToggleValueChanged;

    protected override void OnDisable() => _toggle.Changed -= OnToggleValueChanged;
}
