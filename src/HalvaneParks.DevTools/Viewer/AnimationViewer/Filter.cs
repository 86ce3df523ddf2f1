/*
 * Reports a filter switch's new value through a static event chosen by Type, so that a listener
 * such as FiltersUI hears the switches without holding them; a Type of None raises nothing.
 */
using HalvaneParks.Business;
using HalvaneParks.DevTools.Viewer;
using HalvaneParks.Tools.Viewer;

namespace HalvaneParks.Tools.AnimationViewer;

/// <summary>One switch of the animation viewer's filters: a land or a kind of structure.</summary>
public sealed class Filter : FilterToggle
{
    public enum FilterType
    {
        None = 0,
        Land = 1,
        Structure = 2,
    }

    public FilterType Type { get; set; }
    public LandId LandCategory { get; set; }
    public GeneralData.StructureType StructureType { get; set; }

    /// <summary>
    /// Static events keep their subscribers alive, so a listener has to unsubscribe when it is
    /// disabled.
    /// </summary>
    public static event Action<LandId, bool>? OnLandFilterValueChanged;
    public static event Action<GeneralData.StructureType, bool>? OnStructureFilterValueChanged;

    public override void OnToggleValueChanged(bool isOn)
    {
        if (Type == FilterType.Structure)
            OnStructureFilterValueChanged?.Invoke(StructureType, isOn);
        else if (Type == FilterType.Land)
            OnLandFilterValueChanged?.Invoke(LandCategory, isOn);
    }
}
