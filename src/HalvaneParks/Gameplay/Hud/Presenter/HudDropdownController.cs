namespace HalvaneParks.Gameplay.UI;

/// <summary>Opens the options from the HUD's dropdown.</summary>
public sealed class HudDropdownController : SceneBehaviour
{
    [Stored]
    private SettingController? _settingController;

    private HudDropdownButtonUI? _dropdown;

    protected override void Start() =>
        UIManager.Instance.TryGetOrInstantiateAsync<HudDropdownButtonUI>(UIPanelId.HUD_DROPDOWN_BUTTON, Keep);

    protected override void OnDestroy()
    {
        if (_dropdown is null)
            return;
        _dropdown.OptionsButtonClicked -= OnOptionsClicked;
        _dropdown.Destroy();
    }

    private void Keep(HudDropdownButtonUI dropdown)
    {
        _dropdown = dropdown;
        dropdown.OptionsButtonClicked += OnOptionsClicked;
        dropdown.SetActiveSubMenu(false);
    }

    private void OnOptionsClicked()
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        _settingController?.OpenSettingUI();
        _dropdown?.SetActiveSubMenu(false);
    }
}
