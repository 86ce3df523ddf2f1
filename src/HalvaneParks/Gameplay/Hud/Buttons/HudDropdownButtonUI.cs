using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The corner menu of the HUD. Closed, it offers the options alone; open, the news as well.</summary>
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

    [Stored]
    private Sprite _openSprite = null!;

    /// <summary>Passes whether the player wants the menu open.</summary>
    public event Action<bool>? DropdownButtonClicked;
    public event Action? NewsButtonClicked;
    public event Action? OptionsButtonClicked;

    public override string Id => UIPanelId.HUD_DROPDOWN_BUTTON;

    private bool IsOpen => _backgroundImage.Enabled;

    /// <summary>Opens the menu on its news entry, or closes it to the options alone.</summary>
    public void SetActiveSubMenu(bool active)
    {
        _backgroundImage.Enabled = active;
        _newsButton.SceneObject.SetActive(active);
        _optionsButton.SceneObject.SetActive(true);
        _dropdownIcon.Sprite = active ? _openSprite : _closedSprite;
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
