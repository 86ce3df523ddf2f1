using HalvaneParks.Gameplay.Match3.Popups;
using HalvaneParks.Services.Addressables;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// One pre-level booster on the play popup: its stock, whether it goes into the next level, a way to buy more, and,
/// while it is locked, the level that unlocks it. It changes no stock itself.
/// </summary>
public sealed class PlayBoosterButtonUI : SceneBehaviour
{
    private const string LEVEL_VARIABLE = "LEVEL";

    [Stored]
    private Button _enableButton = null!;

    [Stored]
    private Button _addButton = null!;

    [Stored]
    private Button _lockButton = null!;

    [Stored]
    private Image _baseImage = null!;

    [Stored]
    private Image _boosterImage = null!;

    [Stored]
    private Image _lockedIcon = null!;

    [Stored]
    private Image _unlockedIconBackground = null!;

    [Stored]
    private Image _selectedImage = null!;

    [Stored]
    private Label _countText = null!;

    [Stored]
    private DynamicTMProText _unlockText = null!;

    [Stored]
    private SceneObject _unlockTooltip = null!;

    [Stored]
    private Sprite? _baseInteractableSprite;

    [Stored]
    private Sprite? _baseNotInteractableSprite;

    [Stored]
    private Sprite? _baseSelectedSprite;

    /// <summary>The count's badge while the booster is locked: a stock bought ahead of its level is held, not ready.</summary>
    [Stored]
    private Sprite? _lockedCountSprite;

    private Sprite? _countSprite;

    [Stored]
    private TutorialHighlightable2D? _tutorialHighlightable2D;

    private bool _enabled;
    private int _iconLoads;
    private bool _iconShown;
    private Match3BoosterData _match3BoosterData = new(HalvaneM3BoosterType.None, 0, false, 0);

    /// <summary>The player switched the booster on or off for the next level.</summary>
    public event Action<bool>? BoosterEnabled;
    public event Action<HalvaneM3BoosterType>? AddPressed;
    public event Action<HalvaneM3BoosterType, bool>? UnlockTooltipToggled;

    public bool IsOn => _enabled;
    public HalvaneM3BoosterType Type => _match3BoosterData.Type;
    public Button EnableButton => _enableButton;
    public Button AddButton => _addButton;
    public TutorialHighlightable2D? TutorialHighlightable2D => _tutorialHighlightable2D;

    public Label GetCountText() => _countText;

    /// <summary>Shows a booster. The toggle keeps whether it is on, so a choice outlives the popup's refresh.</summary>
    public void Initialize(Match3BoosterData data, AssetReference<Sprite>? icon)
    {
        _match3BoosterData = data;
        _unlockTooltip.SetActive(false);
        UpdateUI();
        // The icon stays clear while its sprite loads: its alpha is given once there is something to show.
        var load = ++_iconLoads;
        _iconShown = false;
        AddressablesUtils.LoadSprite(
            _boosterImage,
            icon,
            _ =>
            {
                if (load != _iconLoads)
                    return;
                _iconShown = true;
                SetBoosterAlpha();
            }
        );
    }

    /// <summary>A button that has not been shown yet has no booster to count, and waits for its first showing.</summary>
    public void UpdateCount(int newValue)
    {
        if (Type is HalvaneM3BoosterType.None)
            return;
        _match3BoosterData = _match3BoosterData with { Count = newValue };
        // A booster granted while the popup is not set up yet is shown once it is.
        if (Type != HalvaneM3BoosterType.None)
            UpdateUI();
    }

    public void ShowUnlockTooltip(bool show) => _unlockTooltip.SetActive(show);

    public void UpdateUI()
    {
        var look = PlayBoosterLook.Of(_match3BoosterData, GetBoosterStartingAmount(), CurrentLevel, _enabled);
        _enableButton.IsInteractable = look.IsInteractable;
        _addButton.SceneObject.SetActive(look.ShowsAdd);
        _lockButton.SceneObject.SetActive(_match3BoosterData.IsLocked);
        _baseImage.Sprite = look.IsInteractable
            ? (_enabled ? _baseSelectedSprite : _baseInteractableSprite)
            : _baseNotInteractableSprite;
        SetBoosterAlpha();
        _selectedImage.SceneObject.SetActive(_enabled);
        _unlockedIconBackground.SceneObject.SetActive(!_match3BoosterData.IsLocked);
        _lockedIcon.SceneObject.SetActive(look.ShowsLockedIcon);
        _countText.SceneObject.SetActive(look.ShowsCount);
        _countText.Text = look.CountText;
        if (_countText.GetComponent<Image>() is { } badge)
            badge.Sprite = _match3BoosterData.IsLocked ? _lockedCountSprite ?? _countSprite : _countSprite;
        _unlockText.SetVariable(LEVEL_VARIABLE, _match3BoosterData.UnlockLevel);
    }

    public int GetBoosterStartingAmount()
    {
        if (BridgeRefs.BoostersData.Of(Type) is { } booster)
            return booster.StartingAmount;
        Trace.LogError("Invalid HalvaneM3BoosterType");
        return 0;
    }

    protected override void OnCreate() => _countSprite = _countText.GetComponent<Image>()?.Sprite;

    protected override void OnEnable()
    {
        _enableButton.Clicked += OnEnableClicked;
        _addButton.Clicked += OnAddClicked;
        _lockButton.Clicked += OnLockClicked;
    }

    protected override void OnDisable()
    {
        _enableButton.Clicked -= OnEnableClicked;
        _addButton.Clicked -= OnAddClicked;
        _lockButton.Clicked -= OnLockClicked;
    }

    private static int CurrentLevel => BridgeRefs.PlayerDataHelper.CurrentStandardLevel.Value;

    private void SetBoosterAlpha()
    {
        if (_iconShown)
            _boosterImage.Color = _boosterImage.Color with { A = _enableButton.IsInteractable ? 1f : 0.5f };
    }

    private void OnEnableClicked()
    {
        _enabled = !_enabled;
        _selectedImage.SceneObject.SetActive(_enabled);
        _countText.SceneObject.SetActive(!_enabled);
        _baseImage.Sprite = _enabled ? _baseSelectedSprite : _baseInteractableSprite;
        if (_enabled)
            BridgeRefs.AudioFacade.PlayParkSound(SelectionSound(Type));
        BoosterEnabled?.Invoke(_enabled);
    }

    private void OnAddClicked() => AddPressed?.Invoke(Type);

    private void OnLockClicked() => UnlockTooltipToggled?.Invoke(Type, !_unlockTooltip.ActiveSelf);

    private static AudioType SelectionSound(HalvaneM3BoosterType type)
    {
        if (
            type
            is HalvaneM3BoosterType.BombLiner
                or HalvaneM3BoosterType.RainbowBall
                or HalvaneM3BoosterType.DoublePlanes
        )
            return AudioType.SelectBombLinerBooster - 1 + (int)type;
        Trace.LogError("Invalid HalvaneM3BoosterType");
        return AudioType.None;
    }
}
