using HalvaneParks.Services.Graphics;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// The one door to the shop and the popup shop. It keeps the hard-currency counter in front of them, hands their buy
/// requests to the <see cref="ShopController"/>, and shows what went wrong with a purchase.
/// </summary>
public sealed class ShopPresenter : SceneBehaviour
{
    private static ILogger Logger = null!;

    [Stored]
    private ShopController _shopController = null!;

    [Stored]
    private OnDemandRenderingController? _onDemandRenderingController;

    /// <summary>The park's HUD; set in a land, where the shop hides it and gives it back as the land stands.</summary>
    [Stored]
    private HudPresenter? _hudPresenter;

    [Stored]
    private LandBehaviour? _landBehaviour;

    [Stored]
    private TaskMenuController? _taskMenuController;

    [Stored]
    private PlayController? _playController;

    private ShopUI? _shopUi;
    private HudHardCurrencyUI? _hardCurrencyHudUi;
    private PopupShopUI? _popupShopUi;

    /// <summary>Counts the closings of the popup shop, so that one asked for before a closing is not shown after it.</summary>
    private int _popupShopAsks;

    private StoreErrorPopupUI? _storeErrorPopupUi;

    /// <summary>The level waits for it after sending the player to the shop for extra moves.</summary>
    public event Action? ShopClosed;
    public event Action? PopupShopClosed;

    public static bool InLevel => AppFlow.Instance?.CurrentState == AppFlowState.Match3;

    private static ShopContextType Context => InLevel ? ShopContextType.Match3 : ShopContextType.Park;

    public void OpenShop(ShopContextType context, ShopSubContextType subContext, bool deactivateAllPanels)
    {
        BridgeRefs.MetagameDataHelper.MetagameTrackingFacade.TriggerAccessShop(subContext);
        BridgeRefs.ShopFacade.SetTransactionMetadata(context, subContext);
        OpenShop(deactivateAllPanels);
    }

    /// <summary>The panel alone, without telling analytics or the next transaction where the player came from.</summary>
    public void OpenShop(bool deactivateAllPanels)
    {
        if (_hudPresenter is not null && deactivateAllPanels)
        {
            _hudPresenter.DeactivateAllPanels();
            if (CurrentLandState == LandState.ObjectViewMode)
                UIManager.Instance.Deactivate(UIPanelId.OBJECT_VIEW);
        }
        if (InLevel && _onDemandRenderingController is not null)
            _onDemandRenderingController.Enabled = false;
        UIManager.Instance.TryGetOrInstantiateAsync<ShopUI>(UIPanelId.SHOP, ShowShop);
    }

    public void CloseShop(bool deactivateHud)
    {
        if (_shopUi is not null && _shopUi.IsAlive())
        {
            Unsubscribe(_shopUi);
            _shopUi.DeactivateAndDestroy();
        }
        _shopUi = null;
        if (InLevel && _onDemandRenderingController is not null)
            _onDemandRenderingController.Enabled = true;
        HardCurrencyCounter?.TogglePlusButton(true);
        if (_hudPresenter is not null)
            RestoreLandHud(_hudPresenter);
        else if (deactivateHud)
            HardCurrencyCounter?.Deactivate();
        ShopClosed?.Invoke();
    }

    private LandState? CurrentLandState => _landBehaviour?.GetState();

    /// <summary>The HUD that the land shows in its state: the object view's, the task menu's, or the land view's.</summary>
    private void RestoreLandHud(HudPresenter hud)
    {
        switch (CurrentLandState)
        {
            case LandState.ObjectViewMode:
                hud.ActivatePanelsForObjectView(true);
                UIManager.Instance.Activate(UIPanelId.OBJECT_VIEW);
                break;
            case LandState.FreeMode when _taskMenuController is { IsTaskMenuOpen: true } taskMenu:
                taskMenu.ConfigureLandViewUiForTaskMenu();
                break;
            case LandState.FreeMode when _playController?.GetPlayPopupUI() is not { IsActive: true }:
                hud.ActivatePanelsForLandView(false);
                break;
        }
    }

    public void OpenBuyBoosterPopup(HalvaneM3BoosterType boosterType) =>
        OpenPopupShop(popup => popup.InitWithBoosterType(boosterType));

    public void OpenBuyToolPopup(HalvaneM3ToolType toolType) =>
        OpenPopupShop(popup => popup.InitWithToolType(toolType));

    public void ClosePopupShop()
    {
        _popupShopAsks++;
        if (_popupShopUi is not null && _popupShopUi.IsAlive())
        {
            _popupShopUi.BuyPopupShopItem -= _shopController.BuyPopupShopItem;
            _popupShopUi.OnClose -= OnPopupShopClosed;
            _popupShopUi.DeactivateAndDestroy();
        }
        _popupShopUi = null;
        OnPopupShopClosed();
    }

    protected override void Start()
    {
        Logger = Logging.GetLogger("ShopPresenter");
        _shopController.BuyOfferSucceeded += OnBuyOfferSucceeded;
        _shopController.BuyFreeOfferSucceeded += OnBuyOfferSucceeded;
        _shopController.BuyOfferFailed += OnBuyOfferFailed;
        _shopController.BuyFreeOfferFailed += OnBuyFreeOfferFailed;
        _shopController.BuyOfferProcessed += OnBuyOfferProcessed;
        _shopController.BuyFreeOfferProcessed += OnBuyOfferProcessed;
        _shopController.BuyPopupItemSucceeded += OnBuyPopupItemSucceeded;
        _shopController.BuyPopupItemFailed += OnBuyPopupItemFailed;
        // In a land the HUD's presenter answers the plus beside the gems; where there is none, the shop does.
        if (
            _hudPresenter is null
            && UIManager.Instance?.Get<HudHardCurrencyUI>(UIPanelId.HUD_HARD_CURRENCY) is { } counter
        )
            counter.MoreButtonClicked += OpenShopFromHud;
    }

    protected override void OnDestroy()
    {
        if (_shopUi is not null && _shopUi.IsAlive())
            Unsubscribe(_shopUi);
        if (_popupShopUi is not null && _popupShopUi.IsAlive())
        {
            _popupShopUi.BuyPopupShopItem -= _shopController.BuyPopupShopItem;
            _popupShopUi.OnClose -= OnPopupShopClosed;
        }
        _shopController.BuyOfferSucceeded -= OnBuyOfferSucceeded;
        _shopController.BuyFreeOfferSucceeded -= OnBuyOfferSucceeded;
        _shopController.BuyOfferFailed -= OnBuyOfferFailed;
        _shopController.BuyFreeOfferFailed -= OnBuyFreeOfferFailed;
        _shopController.BuyOfferProcessed -= OnBuyOfferProcessed;
        _shopController.BuyFreeOfferProcessed -= OnBuyOfferProcessed;
        _shopController.BuyPopupItemSucceeded -= OnBuyPopupItemSucceeded;
        _shopController.BuyPopupItemFailed -= OnBuyPopupItemFailed;
        if (
            _hudPresenter is null
            && UIManager.Instance?.Get<HudHardCurrencyUI>(UIPanelId.HUD_HARD_CURRENCY) is { } counter
        )
            counter.MoreButtonClicked -= OpenShopFromHud;
        HardCurrencyCounter?.Destroy();
    }

    /// <summary>The plus beside the HUD's gems.</summary>
    private void OpenShopFromHud() => OpenShop(Context, ShopSubContextType.HcHud, deactivateAllPanels: false);

    private HudHardCurrencyUI? HardCurrencyCounter =>
        _hardCurrencyHudUi is not null && _hardCurrencyHudUi.IsAlive() ? _hardCurrencyHudUi : null;

    private void ShowShop(ShopUI shop)
    {
        // Asking twice before the panel exists must not make one tap buy twice.
        if (_shopUi != shop)
        {
            _shopUi = shop;
            shop.CloseButtonClicked += OnShopCloseButtonClicked;
            shop.BuyOfferButtonClicked += OnBuySorventProductButtonClicked;
            shop.FreeOfferButtonClicked += OnFreeShopOfferButtonClicked;
        }
        shop.BringToFront();
        // The counter comes above the shop whenever it arrives; the shop does not wait for it.
        UIManager.Instance.TryGetOrInstantiateAsync<HudHardCurrencyUI>(
            UIPanelId.HUD_HARD_CURRENCY,
            counter =>
            {
                _hardCurrencyHudUi = counter;
                counter.UpdateHardCurrency(abrupt: true);
                counter.Activate();
                counter.TogglePlusButton(false);
                counter.BringToFront();
            }
        );
        shop.Activate();
        BridgeRefs.ApplicationTrackingFacade.TriggerPurchaseStepCompleted(PurchaseFunnelStep.OpenRealMoneyShop);
    }

    private void Unsubscribe(ShopUI shop)
    {
        shop.CloseButtonClicked -= OnShopCloseButtonClicked;
        shop.BuyOfferButtonClicked -= OnBuySorventProductButtonClicked;
        shop.FreeOfferButtonClicked -= OnFreeShopOfferButtonClicked;
    }

    private void OnShopCloseButtonClicked()
    {
        BridgeRefs.ApplicationTrackingFacade.TriggerPurchaseStepCompleted(PurchaseFunnelStep.CloseRealMoneyShop);
        CloseShop(deactivateHud: !InLevel);
    }

    private void OpenPopupShop(Action<PopupShopUI> fill)
    {
        if (_popupShopUi is not null && _popupShopUi.IsAlive())
        {
            ShowPopupShop(_popupShopUi, fill);
            return;
        }
        var ask = _popupShopAsks;
        UIManager.Instance.TryGetOrInstantiateAsync<PopupShopUI>(
            UIPanelId.POPUP_SHOP,
            popup =>
            {
                // Closed before it arrived, as a level that is won closes its shops: it is not opened after all.
                if (ask != _popupShopAsks)
                {
                    if (popup != _popupShopUi)
                        popup.DeactivateAndDestroy();
                    return;
                }
                if (_popupShopUi != popup)
                {
                    _popupShopUi = popup;
                    popup.BuyPopupShopItem += _shopController.BuyPopupShopItem;
                    popup.OnClose += OnPopupShopClosed;
                }
                ShowPopupShop(popup, fill);
            }
        );
    }

    private void ShowPopupShop(PopupShopUI popup, Action<PopupShopUI> fill)
    {
        popup.ActivateInFront();
        fill(popup);
        SetHardCurrencyHudUiForPopupShop();
    }

    private void SetHardCurrencyHudUiForPopupShop()
    {
        if (HardCurrencyCounter is { } counter)
        {
            counter.ActivateInFront();
            counter.UpdateHardCurrency(abrupt: true);
            return;
        }
        UIManager.Instance.TryGetOrInstantiateAsync<HudHardCurrencyUI>(
            UIPanelId.HUD_HARD_CURRENCY,
            made =>
            {
                _hardCurrencyHudUi = made;
                made.Activate();
                made.TogglePlusButton(false);
                made.UpdateHardCurrency(abrupt: true);
                made.BringToFront();
            }
        );
    }

    private void OnPopupShopClosed()
    {
        if (HardCurrencyCounter is { } counter)
        {
            counter.TogglePlusButton(true);
            counter.Deactivate();
        }
        PopupShopClosed?.Invoke();
    }

    private void OnBuySorventProductButtonClicked(string offerId)
    {
        if (!CanReachStore())
            return;
        _shopUi?.ShowLoading();
        _shopController.BuySorventProductButtonClicked(offerId);
    }

    /// <summary>
    /// Whether a purchase for real money can be sent now. If not, the player is told why: the store error popup, whose
    /// login retries, when only the backend is missing, and a plain message when the device is offline.
    /// </summary>
    public bool CanReachStore()
    {
        var network = BridgeRefs.NetworkModel;
        if (network.Connected())
            return true;
        if (network.IsReacheable())
            OpenStoreErrorPopup(null);
        else
        {
            var popup = CommonPopupUI.Instance;
            popup.QueueMessage("loc:NETWORK_ERROR_BODY", "loc:PURCHASE_ERROR", "loc:OK");
            popup.ActivateInFront();
        }
        return false;
    }

    private void OnFreeShopOfferButtonClicked(ShopOfferData offer)
    {
        _shopUi?.ShowLoading();
        _shopController.BuyFreeShopOffer(offer);
    }

    private void OnBuyOfferSucceeded()
    {
        _shopUi?.HideLoading();
        if (InLevel)
            return;
        // The gift box has the screen to itself.
        CloseShop(deactivateHud: false);
        _hudPresenter?.DeactivateAllPanels();
    }

    private void OnBuyOfferFailed(SorventProductPurchaseResponse response)
    {
        Logger.LogWarning("Buy Offer Failed");
        _shopUi?.HideLoading();
        if (
            SorventErrorMessageHelper.IsPurchaseError(response.Error)
            || SorventErrorMessageHelper.IsPurchaseInitializationError(response.Error)
            || !response.StoreInitialized
        )
            OpenStoreErrorPopup(response);
    }

    private void OnBuyFreeOfferFailed() => _shopUi?.HideLoading();

    /// <summary>
    /// After the gift box: a level keeps its shop, and a land that the player roams or looks closely at gets its HUD
    /// back; a land busy with anything else gets the shop back. A scene without a land has nothing to restore.
    /// </summary>
    private void OnBuyOfferProcessed()
    {
        if (InLevel)
            return;
        if (CurrentLandState is null or LandState.ObjectViewMode or LandState.FreeMode)
            CloseShop(deactivateHud: true);
        else
            OpenShop(deactivateAllPanels: true);
    }

    private void OnBuyPopupItemSucceeded() => ClosePopupShop();

    private void OnBuyPopupItemFailed()
    {
        var subContext = _popupShopUi switch
        {
            { IsTool: true } => ShopSubContextType.Tools,
            { IsBooster: true } => ShopSubContextType.Boosters,
            _ => ShopSubContextType.Na,
        };
        OpenShop(Context, subContext, deactivateAllPanels: true);
    }

    public void OpenStoreErrorPopup(SorventProductPurchaseResponse? response) =>
        UIManager.Instance.TryGetOrInstantiateAsync<StoreErrorPopupUI>(
            UIPanelId.STORE_ERROR_POPUP,
            popup =>
            {
                if (_storeErrorPopupUi != popup)
                {
                    _storeErrorPopupUi = popup;
                    popup.CloseButtonClicked += OnPopupClosePressed;
                    popup.LoginButtonClicked += OnStoreErrorPopupLoginPressed;
                    popup.ConnectedToServer += OnReloadShop;
                }
                popup.BuyResponse = response;
                popup.Deactivate();
                popup.ActivateInFront();
            }
        );

    private void OnPopupClosePressed()
    {
        if (_storeErrorPopupUi is { } popup && popup.IsAlive())
        {
            popup.CloseButtonClicked -= OnPopupClosePressed;
            popup.LoginButtonClicked -= OnStoreErrorPopupLoginPressed;
            popup.ConnectedToServer -= OnReloadShop;
            popup.DeactivateAndDestroy();
        }
        _storeErrorPopupUi = null;
    }

    private void OnStoreErrorPopupLoginPressed() => TryLogin().FireAndForget(Logger);

    private async Task TryLogin()
    {
        var error = await _shopController.TryInitializeNetwork();
        if (_storeErrorPopupUi is not { } popup || !popup.IsAlive())
            return;
        if (error is null)
            popup.ShowSuccessUI();
        else
            popup.ShowFailUI(error);
    }

    private void OnReloadShop()
    {
        if (_shopUi is not null && _shopUi.IsAlive() && _shopUi.IsActive)
            _shopUi.Reload();
    }
}
