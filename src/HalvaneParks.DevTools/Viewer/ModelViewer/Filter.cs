/*
 * Raises a static event that carries a land or a character kind when a toggle of the panel flips,
 * so listeners need no reference to the toggle.
 */
using HalvaneParks.Business;
using HalvaneParks.DevTools.Viewer;
using HalvaneParks.Tools.Viewer;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>One switch of the filter panel: a land, or a kind of character.</summary>
public sealed class Filter : FilterToggle
{
    public enum FilterType
    {
        None = 0,
        Land = 1,
        Character = 2,
    }

    public FilterType Type { get; set; }
    public LandId LandCategory { get; set; }
    public GeneralData.CharacterType CharacterType { get; set; }

    public static event Action<LandId, bool>? OnLandFilterValueChanged;
    public static event Action<GeneralData.CharacterType, bool>? OnCharacterFilterValueChanged;

    /// <summary>
    /// Type decides which category is read: a Land filter ignores CharacterType, a Character filter
    /// ignores LandCategory, and with None nothing is raised.
    /// </summary>
    public override void OnToggleValueChanged(bool isOn)
    {
        if (Type == FilterType.Land)
            OnLandFilterValueChanged?.Invoke(LandCategory, isOn);
        else if (Type == FilterType.Character)
            OnCharacterFilterValueChanged?.Invoke(CharacterType, isOn);
    }
}
