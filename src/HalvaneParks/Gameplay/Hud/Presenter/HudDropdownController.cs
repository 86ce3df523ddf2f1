/*
 * Connects the HUD's dropdown to the news and the settings for as long as this behaviour lives.
 * Start asks for the panel, and Keep receives it, stores it and subscribes; until then the field
 * is null and OnDestroy has nothing to undo.
 */
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Opens and closes the HUD's dropdown, and the options or the news from it.</summary>
public sealed class HudDropdownController : SceneBehaviour
{
    [Stored]
    private NewsController? _newsController;

    [Stored]
    private SettingController? _settingController;

    private HudDropdownButtonUI? _dropdown;

    protected override void Start() =>
        UIManager.Instance.TryGetOrInstantiateAsync<HudDropdownButtonUI>(UIPanelId.HUD_DROPDOWN_BUTTON, Keep);

    protected override void OnDestroy()
    {
        if (_dropdown is null)
            return;
        // The panel's own method handles its own event, so the same pair must be named here as in
        // Keep.
        _dropdown.DropdownButtonClicked -= _dropdown.SetActiveSubMenu;
        _dropdown.NewsButtonClicked -= OnNewsClicked;
        _dropdown.OptionsButtonClicked -= OnOptionsClicked;
        _dropdown.Destroy();
    }

    private void Keep(HudDropdownButtonUI dropdown)
    {
        _dropdown = dropdown;
        dropdown.DropdownButtonClicked += dropdown.SetActiveSubMenu;
        dropdown.NewsButtonClicked += OnNewsClicked;
        dropdown.OptionsButtonClicked += OnOptionsClicked;
        // The submenu starts closed, whatever state the panel arrives in.
        dropdown.SetActiveSubMenu(false);
    }

    private void OnNewsClicked()
    {
        _newsController?.OpenNewsUI();
        // Folds the submenu away even when the scene has no news controller.
        _dropdown?.SetActiveSubMenu(false);
    }

    private void OnOptionsClicked()
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        _settingController?.OpenSettingUI();
        _dropdown?.SetActiveSubMenu(false);
    }
}
