namespace HalvaneParks.Gameplay.UI;

/// <summary>The corner menu of the HUD. Closed, it offers the options alone.</summary>
public sealed class HudDropdownButtonUI : UIPanel
{
    [Stored]
    private Button _dropdownButton = null!;

    [Stored]
    private Button _newsButton = null!;

    [Stored]
    private Button _optionsButton = null!;

    [Stored]
    private Image _backgroundImage = null!;

    [Stored]
    private Image _dropdownIcon = null!;

    [Stored]
    private Sprite _closedSprite = null!;

    /// <summary>Passes whether the player wants the menu open.</summary>
    public event Action<bool>? DropdownButtonClicked;
    public event Action? NewsButtonClicked;
    public event Action? OptionsButtonClicked;

    public override string Id => UIPanelId.HUD_DROPDOWN_BUTTON;

    private bool IsOpen => _backgroundImage.Enabled;

    /// <summary>The menu has no open look, so either value closes it.</summary>
    public void SetActiveSubMenu(bool active)
    {
        _backgroundImage.Enabled = false;
        _newsButton.SceneObject.SetActive(false);
        _optionsButton.SceneObject.SetActive(true);
        _dropdownIcon.Sprite = _closedSprite;
    }

    public override bool HandleBackButton() => IsOpen && UseBackButton(OnDropdownClicked);

    protected override void OnCreate()
    {
        _dropdownButton.Clicked += OnDropdownClicked;
        _newsButton.Clicked += () => Choose(NewsButtonClicked);
        _optionsButton.Clicked += () => Choose(OptionsButtonClicked);
    }

    private static void Choose(Action? entry)
    {
        entry?.Invoke();
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
    }

    private void OnDropdownClicked() => DropdownButtonClicked?.Invoke(!IsOpen);
}
