using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Opens the popups that say a currency is short, runs the one-shot action that the asking menu left for the answer,
/// and sends the player on: to the shop for hard currency.
/// </summary>
public sealed class OutOfCurrencyController : SceneBehaviour
{
    [Stored]
    private ShopPresenter _shopPresenter = null!;

    /// <summary>Set in a land: a building looked at closely keeps its panel when the hard-currency popup closes.</summary>
    [Stored]
    private LandBehaviour? _landBehaviour;

    private OutOfSoftCurrencyPopupUI? _outOfSoftCurrencyPopupUi;
    private OutOfHardCurrencyPopupUI? _outOfHardCurrencyPopupUi;

    /// <summary>Runs once, when the main button of either popup is pressed; running either action clears both.</summary>
    public Action? ActionOnButtonClicked { get; set; }

    /// <summary>Runs once, when either popup closes.</summary>
    public Action? ActionOnClosed { get; set; }

    /// <summary>Set while a tutorial needs the soft-currency popup answered with its main button.</summary>
    public bool DisableOutOfCurrencyCloseButton { get; set; }

    /// <summary>Raised when the soft-currency popup sends the player to play a level.</summary>
    public event Action? PlayRequested;

    public void SetActionOnClick(Action? action) => ActionOnButtonClicked = action;

    public void SetActionOnClose(Action? action) => ActionOnClosed = action;

    public void ConsumeActionOnClick() => Consume(ActionOnButtonClicked);

    public void ConsumeActionOnClose() => Consume(ActionOnClosed);

    public void ShowOutOfSoftCurrencyPopup() =>
        UIManager.Instance.TryGetOrInstantiateAsync<OutOfSoftCurrencyPopupUI>(
            UIPanelId.OUT_OF_SOFT_CURRENCY_POPUP,
            popup =>
            {
                _outOfSoftCurrencyPopupUi = popup;
                popup.ButtonClicked += OnOutOfSoftCurrencyButtonClicked;
                popup.CloseButtonClicked += OnOutOfSoftCurrencyCloseButtonClicked;
                popup.BringToFront();
                popup.ToggleCloseButton(!DisableOutOfCurrencyCloseButton);
                popup.CloseButtonEventEnabled = !DisableOutOfCurrencyCloseButton;
                popup.Activate();
                UIManager.Instance.Get(UIPanelId.HUD_SOFT_CURRENCY)?.BringToFront();
            }
        );

    public void ShowOutOfHardCurrencyPopup() =>
        UIManager.Instance.TryGetOrInstantiateAsync<OutOfHardCurrencyPopupUI>(
            UIPanelId.OUT_OF_HARD_CURRENCY_POPUP,
            popup =>
            {
                _outOfHardCurrencyPopupUi = popup;
                popup.ButtonClicked += OnOutOfHardCurrencyButtonClicked;
                popup.CloseButtonClicked += OnOutOfHardCurrencyCloseButtonClicked;
                popup.ActivateInFront();
                UIManager.Instance.Get(UIPanelId.HUD_HARD_CURRENCY)?.BringToFront();
            }
        );

    // Both actions are cleared before the one that runs, not after it: an action that asks for the popup again and
    // sets the actions for that one would otherwise see them cleared as it returns, and the next answer would run
    // nothing; and an action that fails would otherwise stay set and run a second time on the next popup.
    private void Consume(Action? action)
    {
        if (action is null)
            return;
        (ActionOnButtonClicked, ActionOnClosed) = (null, null);
        action();
    }

    private void OnOutOfSoftCurrencyButtonClicked()
    {
        ConsumeActionOnClick();
        OnOutOfSoftCurrencyCloseButtonClicked();
        PlayRequested?.Invoke();
    }

    private void OnOutOfSoftCurrencyCloseButtonClicked()
    {
        ConsumeActionOnClose();
        if (_outOfSoftCurrencyPopupUi is { } popup && popup.IsAlive())
        {
            popup.ButtonClicked -= OnOutOfSoftCurrencyButtonClicked;
            popup.CloseButtonClicked -= OnOutOfSoftCurrencyCloseButtonClicked;
            popup.DeactivateAndDestroy();
        }
        _outOfSoftCurrencyPopupUi = null;
        PutInFrontOf(UIPanelId.HUD_SOFT_CURRENCY, UIPanelId.HUD_HARD_CURRENCY);
    }

    private void OnOutOfHardCurrencyButtonClicked()
    {
        ConsumeActionOnClick();
        OnOutOfHardCurrencyCloseButtonClicked();
        var context = ShopPresenter.InLevel ? ShopContextType.Match3 : ShopContextType.Park;
        _shopPresenter.OpenShop(context, ShopSubContextType.HcPopup, deactivateAllPanels: true);
    }

    private void OnOutOfHardCurrencyCloseButtonClicked()
    {
        ConsumeActionOnClose();
        if (_outOfHardCurrencyPopupUi is { } popup && popup.IsAlive())
        {
            popup.ButtonClicked -= OnOutOfHardCurrencyButtonClicked;
            popup.CloseButtonClicked -= OnOutOfHardCurrencyCloseButtonClicked;
        }
        if (_landBehaviour?.GetState() == LandState.ObjectViewMode)
            UIManager.Instance.Activate(UIPanelId.OBJECT_VIEW);
        else
            UIManager.Instance.Deactivate(UIPanelId.OBJECT_VIEW);
        if (_outOfHardCurrencyPopupUi is { } shown && shown.IsAlive())
            shown.DeactivateAndDestroy();
        _outOfHardCurrencyPopupUi = null;
        PutInFrontOf(UIPanelId.HUD_HARD_CURRENCY, UIPanelId.HUD_LIFE);
    }

    private static void PutInFrontOf(string counterId, string siblingId)
    {
        if (UIManager.Instance.Get(counterId) is { } counter && UIManager.Instance.Get(siblingId) is { } sibling)
            counter.BringToFrontOf(sibling);
    }
}
