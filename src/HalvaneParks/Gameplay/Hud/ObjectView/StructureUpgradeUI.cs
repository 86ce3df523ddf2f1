/*
 * Draws one version in the object view's tray and turns taps on it into requests for a preview.
 * The owning panel calls Initialize, which stores the owner, the version and the lock that the
 * refresh methods read, so it has to come first. A tap on a locked version opens its message,
 * while a tap on an open one goes to the owner's SwapUpgrade. The selection is kept by the owner,
 * which calls RefreshSelected when it changes.
 */
using HalvaneParks.Gameplay.Hud.Cards;
using HalvaneParks.Gameplay.UI.Widgets;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The button of one version of a structure: locked, for sale or owned.</summary>
public sealed class StructureUpgradeUI : SceneBehaviour
{
    [Stored]
    private Button _itemButton = null!;

    [Stored]
    private Image _background = null!;

    [Stored]
    private Image _icon = null!;

    [Stored]
    private Image _currencyIcon = null!;

    [Stored]
    private Color _selectedColor = new(1, 0.98f, 0.71f);

    [Stored]
    private Color _lockedColor = Color.Gray;

    [Stored]
    private SceneObject _selected = null!;

    [Stored]
    private SceneObject _xpBubble = null!;

    [Stored]
    private SceneObject _costGroup = null!;

    [Stored]
    private SceneObject _purchased = null!;

    /// <summary>A padlock on a locked version: grey alone reads as a version not chosen.</summary>
    [Stored]
    private SceneObject _lock = null!;

    [Stored]
    private SceneObject _lockedMessage = null!;

    [Stored]
    private Label _xp = null!;

    [Stored]
    private Label _cost = null!;

    private StructureObjectViewUI _owner = null!;
    private StructureData _version = null!;
    /// <summary>
    /// Taken once in Initialize and not asked for again, so the button stays locked until
    /// UnlockedUpgrade or another Initialize.
    /// </summary>
    private bool _isLocked;

    private bool IsOwned => BridgeRefs.StructuresDataHelper.IsVersionPurchased(_version);
    private StructurePricingData Price => _version.StructurePricingData;

    public void Initialize(StructureObjectViewUI owner, StructureData version, bool isLocked)
    {
        (_owner, _version, _isLocked) = (owner, version, isLocked);
        SceneObject.Name = version.Id;
        // The owner reuses its buttons from one structure to the next, so what the last use left
        // switched off or open is reset here.
        ToggleInteraction(true);
        ShowLockedMessage(false);
        Refresh();
    }

    public void Refresh()
    {
        _icon.ShowPictureOf(_version.Id, StructureIconLoader.UIDataOf(_version.Id)?.MiniIcon);
        _icon.Color = _isLocked ? _lockedColor : Color.White;
        _lock.SetActive(_isLocked);
        _xp.Text = "+" + Amounts.Format(Price.ExperienceGained);
        RefreshCost();
        RefreshSelected();
    }

    public void RefreshSelected()
    {
        var isSelected = !_isLocked && _owner.CurrentlySelectedUpgrade == _version;
        _selected.SetActive(isSelected);
        // Experience is promised only for a version still to be bought: a selected one worth 0, or
        // one already owned, shows no bubble.
        _xpBubble.SetActive(isSelected && !IsOwned && Price.ExperienceGained > 0);
        _background.Color =
            _isLocked ? _lockedColor
            : isSelected ? _selectedColor
            : Color.White;
    }

    public void ShowLockedMessage(bool isShown) => _lockedMessage.SetActive(isShown);

    public void ToggleInteraction(bool isOn) => _itemButton.IsInteractable = isOn;

    /// <summary>
    /// The lock is cleared first, because the redraws read it. The swap is forced, so it is
    /// requested even if this version is already the selected one.
    /// </summary>
    public void UnlockedUpgrade()
    {
        _isLocked = false;
        _owner.SwapUpgrade(_version, force: true);
        Refresh();
        _owner.DisableAllLockedMessage();
    }

    protected override void OnCreate() => _itemButton.Clicked += OnClicked;

    private void RefreshCost()
    {
        // A cost of 0 or less, or a claimed reward, hides the price; until it is owned, such a
        // version shows neither price nor owned mark.
        var isFree = Price.Cost <= 0 || BridgeRefs.PlayerProgressionModel.ClaimedRewardStructures.Contains(_version.Id);
        _purchased.SetActive(!_isLocked && IsOwned);
        _costGroup.SetActive(!_isLocked && !IsOwned && !isFree);
        _cost.Text = Amounts.Format(Price.Cost);
        ShortPriceTint.On(_cost, Price.Cost, Price.CostType);
        _currencyIcon.ShowResourceIcon(Price.CostType);
    }

    private void OnClicked()
    {
        BridgeRefs.AudioFacade.PlayParkSound(
            _isLocked ? AudioType.BuildingTapLockedUpgrade : AudioType.StandardSoundSelect
        );
        if (_isLocked)
        {
            // Closes the messages of the other buttons before this one opens its own.
            _owner.DisableAllLockedMessage();
            ShowLockedMessage(true);
        }
        else
            _owner.SwapUpgrade(_version, force: false);
    }
}
