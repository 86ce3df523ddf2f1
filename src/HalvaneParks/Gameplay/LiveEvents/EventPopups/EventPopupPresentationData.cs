/*
 * Holds the button, title and currency texts of the event popups as data, together with a list of
 * skins that is searched by theme name.
 */
using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The texts of the event popups, and their looks by theme.</summary>
public sealed class EventPopupPresentationData : DataAsset
{
    [Stored]
    private List<EventPopupSkinPresentationData> _skins = [];

    public string NotifyMeButtonText { get; init; } = "";
    public string OkButtonText { get; init; } = "";
    public string StartButtonText { get; init; } = "";
    public string LetsGoButtonText { get; init; } = "";
    public string CongratulationsPopupTitleText { get; init; } = "";
    public string ComeBackPopupTitleText { get; init; } = "";
    public string EndPopupTitleText { get; init; } = "";
    public string CurrencyIconText { get; init; } = "";

    /// <summary>
    /// Returns the first match in list order, or null when no skin has that name;
    /// EventPopupController then calls SkipSkin instead of ApplySkin.
    /// </summary>
    public EventPopupSkinPresentationData? GetSkin(EventPopupSkinName name) =>
        _skins.Find(skin => skin.SkinName == name);
}
