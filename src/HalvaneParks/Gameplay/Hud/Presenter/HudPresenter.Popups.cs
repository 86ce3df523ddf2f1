/*
 * Shows the HUD's popups and carries their buttons on to the shop or to PlayRequested. The extra
 * lives offer is the long path: the popup asks the shop to sell, and the shop's answer closes the
 * offer or leads to the out-of-currency popup. Own and ReleaseExtraLivesPopup subscribe and
 * unsubscribe the popup and the shop together, so that one purchase is answered once. Each
 * controller is optional, and a scene without one skips that step.
 */
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

public sealed partial class HudPresenter
{
    /// <summary>Sells lives in a land; a scene without a shop only shows them.</summary>
    [Stored]
    private ShopController? _shopController;

    [Stored]
    private ShopPresenter? _shopPresenter;

    [Stored]
    private OutOfCurrencyController? _outOfCurrencyController;

    /// <summary>
    /// The popup whose events are subscribed now. Closing the offer keeps it here, since the same
    /// panel may be shown again.
    /// </summary>
    private ExtraLivesPopupUI? _extraLivesPopupUi;

    /// <summary>A popup of the HUD asked to play the next level.</summary>
    public event Action? PlayRequested;

    /// <summary>Offers lives; the lives counter stays drawn above the offer.</summary>
    public void ShowExtraLivePopup(bool fromLifeHud)
    {
        UI.TryGetOrInstantiateAsync<ExtraLivesPopupUI>(
            UIPanelId.EXTRA_LIVES_POPUP,
            popup =>
            {
                Own(popup);
                popup.ClickedFromLifeHud = fromLifeHud;
                popup.BringToFront().Activate();
                // Must follow the popup's own BringToFront, or the popup would cover the counter.
                HudLifeUi?.BringToFront();
                HudLifeUi?.TogglePlusButton(false);
            }
        );
    }

    public void ShowNoMoreLevelsPopup() =>
        UI.TryGetOrInstantiateAsync<NoMoreLevelsPopup>(
            UIPanelId.NO_MORE_LEVELS,
            popup =>
            {
                // Removing first keeps one subscription when the same panel is shown again;
                // removing a handler that is not there does nothing.
                popup.OnPlayButtonClicked -= RequestPlay;
                popup.OnPlayButtonClicked += RequestPlay;
                popup.ActivateInFront();
            }
        );

    public void ShowEndGameLevelsCompletedPopup() =>
        UI.TryGetOrInstantiateAsync(UIPanelId.END_GAME_LEVELS_COMPLETED, popup => popup.ActivateInFront());

    /// <summary>Ends when the popup has closed.</summary>
    public Routine ShowNewLevelsAvailablePopup() => StartRoutine(ShowUntilClosed(UIPanelId.NEW_LEVELS_AVAILABLE));

    private IEnumerator<Wait> ShowUntilClosed(string id)
    {
        UIPanel? popup = null;
        UI.TryGetOrInstantiateAsync(id, made => (popup = made).ActivateInFront());
        // The popup comes through a callback, perhaps some frames later, so the routine waits for
        // it before touching it.
        while (popup is null || !popup.IsAlive())
            yield return Wait.Frame;
        if (popup is NewLevelsAvailablePopup newLevels)
        {
            newLevels.OnPlayButtonClicked -= RequestPlay;
            newLevels.OnPlayButtonClicked += RequestPlay;
        }
        var closed = false;
        // The event reports every panel that closes, so only this id counts; once set, the flag
        // stays set.
        void OnDeactivated(string panel) => closed |= panel == id;
        UIPanel.UIPanelDeactivated += OnDeactivated;
        try
        {
            // A popup destroyed without being deactivated raises no matching event, so its life is
            // checked too and the wait still ends.
            while (!closed && popup.IsAlive())
                yield return Wait.Frame;
        }
        finally
        {
            // The event is static and would otherwise hold on to this handler after the wait is
            // over.
            UIPanel.UIPanelDeactivated -= OnDeactivated;
        }
    }

    /// <summary>A popup that is asked for again is the same panel, so it is subscribed once.</summary>
    private void Own(ExtraLivesPopupUI popup)
    {
        if (popup == _extraLivesPopupUi)
            return;
        // A new popup takes over from the old one. Without this the shop's handlers would be added
        // a second time, and one purchase would be answered twice.
        ReleaseExtraLivesPopup();
        _extraLivesPopupUi = popup;
        popup.ExtraLivesButtonClicked += OnBuyExtraLives;
        popup.PlayButtonClicked += OnExtraLivesPlay;
        popup.CloseButtonClicked += CloseExtraLivesPopup;
        if (_shopController is { } shop)
        {
            shop.ExtraLivesSucceeded += OnExtraLivesBought;
            shop.ExtraLivesFailed += OnExtraLivesNotBought;
        }
    }

    private void ReleaseExtraLivesPopup()
    {
        // On the way out of a scene the popup or the shop may be destroyed before this runs, so
        // each is checked on its own.
        if (_extraLivesPopupUi is { } popup && popup.IsAlive())
        {
            popup.ExtraLivesButtonClicked -= OnBuyExtraLives;
            popup.PlayButtonClicked -= OnExtraLivesPlay;
            popup.CloseButtonClicked -= CloseExtraLivesPopup;
        }
        if (_shopController is { } shop && shop.IsAlive())
        {
            shop.ExtraLivesSucceeded -= OnExtraLivesBought;
            shop.ExtraLivesFailed -= OnExtraLivesNotBought;
        }
        _extraLivesPopupUi = null;
    }

    private void OnBuyExtraLives(bool fromLifeHud)
    {
        if (_shopController is { } shop)
            shop.BuyExtraLivesButtonClicked(fromLifeHud);
        else
            Trace.LogWarning("No shop in this scene to sell lives");
    }

    private void OnExtraLivesBought()
    {
        CloseExtraLivesPopup();
        UpdateLives();
        // Closing does not clear the field, so the popup can be set up again here, after the lives
        // have changed.
        _extraLivesPopupUi?.InitPopup();
    }

    /// <summary>Short of gems: the out-of-gems popup leads to the shop's lives, from wherever the offer was opened.</summary>
    private void OnExtraLivesNotBought(bool fromLifeHud)
    {
        if (_outOfCurrencyController is not { } outOfCurrency)
            return;
        // The action is set before the popup is shown, and set anew for each failure, because it
        // captures where this offer was opened from.
        outOfCurrency.SetActionOnClick(() =>
        {
            CloseExtraLivesPopup();
            _shopPresenter?.OpenShop(
                ShopPresenter.InLevel ? ShopContextType.Match3 : ShopContextType.Park,
                fromLifeHud ? ShopSubContextType.LifeHud : ShopSubContextType.LifePopup,
                deactivateAllPanels: true
            );
        });
        outOfCurrency.ShowOutOfHardCurrencyPopup();
    }

    private void OnExtraLivesPlay()
    {
        // Closes first, so the counter and its plus button are restored before a listener starts
        // the level.
        CloseExtraLivesPopup();
        RequestPlay();
    }

    /// <summary>
    /// Reverses what ShowExtraLivePopup did to the lives counter: its place is set again relative
    /// to the gems counter and its plus button is turned back on.
    /// </summary>
    private void CloseExtraLivesPopup()
    {
        _extraLivesPopupUi?.Deactivate();
        if (HudLifeUi is { } lives && HudHardCurrencyUi is { } gems)
            UI.SendToBackOf(gems, lives);
        HudLifeUi?.TogglePlusButton(true);
    }

    private void RequestPlay() => PlayRequested?.Invoke();

    private void OnMoreLivesClicked() => ShowExtraLivePopup(fromLifeHud: true);

    private void OnHardCurrencyMoreClicked()
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        _shopPresenter?.OpenShop(
            ShopPresenter.InLevel ? ShopContextType.Match3 : ShopContextType.Park,
            ShopSubContextType.HcHud,
            deactivateAllPanels: true
        );
    }

    /// <summary>
    /// The gems spent on lives roll off their counter; the offer of a level, made when coins run short or by a mail, is
    /// taken as the HUD's own.
    /// </summary>
    private void ListenToTheShop(bool listen)
    {
        if (_mailboxController is { } mailbox)
        {
            // Removed whether listening starts or stops, so a repeated call with true still leaves
            // one subscription, and false leaves none.
            mailbox.PlayRequested -= RequestPlay;
            if (listen)
                mailbox.PlayRequested += RequestPlay;
        }
        if (_shopController is { } shop)
        {
            shop.HardCurrencySpent -= UpdateHardCurrency;
            if (listen)
                shop.HardCurrencySpent += UpdateHardCurrency;
        }
        if (_outOfCurrencyController is { } outOfCurrency)
        {
            outOfCurrency.PlayRequested -= RequestPlay;
            if (listen)
                outOfCurrency.PlayRequested += RequestPlay;
        }
    }
}
