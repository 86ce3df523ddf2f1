using HalvaneParks.Gameplay.UI.Widgets;
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Text;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Offers more moves for gems when a level runs out of them, the offer growing with each purchase in the level.
/// The purchase is its owner's; quitting takes the two steps of the exit confirmation.
/// </summary>
public sealed class OutOfMovesPopupUI : ExitConfirmationPopupUI
{
    private const string COINS_VARIABLE = "COINS";

    [Stored]
    private ExtraMovesItemList _extraMovesItemList = null!;

    [Stored]
    private Template<OutOfMovesRewardsUI> _outOfMovesRewardsUIPrefab = null!;

    [Stored]
    private DynamicTMProText _hardCurrencyText = null!;

    [Stored]
    private Image _hardCurrencyIcon = null!;

    private ExtraMovesItemRewards? _extraMovesItemRewards;
    private HudHardCurrencyUI? _hudHardCurrencyUI;
    private bool _purchaseInFlight;
    private bool _hardCurrencyIconAsked;

    public event Action<ExtraMovesItemRewards>? AddMovesButtonClicked;
    public event Action? NotEnoughCoinsForPurchase;

    public override string Id => UIPanelId.OUT_OF_MOVES;

    /// <summary>Fills the offer in, and starts loading its icons: the popup is not shown yet, so they can come first.</summary>
    public override void Initialize()
    {
        base.Initialize();
        ReleaseContinue();
        LoadHardCurrencyIcon();
        var offer = _extraMovesItemList.GetOffer(BridgeRefs.CurrentLevelModel.ExtraMoveAttempts);
        if (offer is null)
        {
            // Content is checked to start at the first purchase, so this is a broken offer list.
            Trace.LogError("OutOfMovesPopupUI - no extra-moves offer for this attempt");
            return;
        }
        _extraMovesItemRewards = offer.ExtraMovesItemRewards;
        _mainContentContainer.Empty();
        _outOfMovesRewardsUIPrefab.Instantiate(_mainContentContainer).Initialize(_extraMovesItemRewards);
        _hardCurrencyText.Text = "loc:COIN_COST";
        _hardCurrencyText.SetVariable(COINS_VARIABLE, Amounts.Format(_extraMovesItemRewards.Cost));
        if (_hardCurrencyText.GetComponent<Label>() is { } price)
            ShortPriceTint.On(price, _extraMovesItemRewards.Cost, ResourceType.HardCurrency);
    }

    public override void OnContinueButtonClicked()
    {
        if (_extraMovesItemRewards is not { } offer)
            return;
        if (BridgeRefs.PlayerResourceModel.HardCurrency.Value < offer.Cost)
        {
            NotEnoughCoinsForPurchase?.Invoke();
            return;
        }
        // One press, one purchase: the moves arrive a step later, and until then the offer is still on screen.
        if (_purchaseInFlight)
            return;
        _purchaseInFlight = true;
        _continueButton.IsInteractable = false;
        _hudHardCurrencyUI?.UpdateHardCurrency(abrupt: false);
        AddMovesButtonClicked?.Invoke(offer);
    }

    /// <summary>The purchase was refused: the offer can be taken again.</summary>
    public void ReleaseContinue()
    {
        _purchaseInFlight = false;
        _continueButton.IsInteractable = true;
    }

    /// <summary>Moves that are being bought are not given up halfway.</summary>
    public override void OnQuitButtonClicked()
    {
        if (!_purchaseInFlight)
            base.OnQuitButtonClicked();
    }

    public override void TriggerBackButtonAction() => OnQuitButtonClicked();

    protected override void Start()
    {
        base.Start();
        UIManager.Instance.TryGetOrInstantiateAsync<HudHardCurrencyUI>(UIPanelId.HUD_HARD_CURRENCY, OnHudArrived);
    }

    private void LoadHardCurrencyIcon()
    {
        if (_hardCurrencyIconAsked)
            return;
        _hardCurrencyIconAsked = true;
        var icon = BridgeRefs
            .ResourcePresentationDataList.GetResourcePresentation(ResourceType.HardCurrency)
            ?.SmallIcon;
        AddressablesUtils.LoadSprite(_hardCurrencyIcon, icon);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _hudHardCurrencyUI?.Deactivate();
    }

    private void OnHudArrived(HudHardCurrencyUI hud)
    {
        _hudHardCurrencyUI = hud;
        hud.Activate();
        hud.TogglePlusButton(false);
        hud.UpdateHardCurrency(abrupt: true);
        hud.BringToFrontOf(this);
    }
}
