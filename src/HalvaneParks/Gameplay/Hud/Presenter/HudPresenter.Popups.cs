namespace HalvaneParks.Gameplay.UI;

public sealed partial class HudPresenter
{
    private ExtraLivesPopupUI? _extraLivesPopup;
    private NoMoreLevelsPopup? _noMoreLevelsPopup;
    private NewLevelsAvailablePopup? _newLevelsAvailablePopup;

    private static ShopContextType ShopContext =>
        AppFlow.Instance?.CurrentState == AppFlowState.Match3 ? ShopContextType.Match3 : ShopContextType.Park;

    /// <summary>Offers lives; the lives counter stays drawn above the offer.</summary>
    public void ShowExtraLivePopup(bool fromLifeHud)
    {
        if (_extraLivesPopup is not { } popup)
            return;
        popup.ClickedFromLifeHud = fromLifeHud;
        popup.BringToFront().Activate();
        HudLifeUi?.BringToFront();
        HudLifeUi?.TogglePlusButton(false);
    }

    public void ShowNoMoreLevelsPopup() =>
        UI.TryGetOrInstantiateAsync<NoMoreLevelsPopup>(
            UIPanelId.NO_MORE_LEVELS,
            popup =>
            {
                _noMoreLevelsPopup = popup;
                popup.Activate();
                popup.OnPlayButtonClicked -= OnNoMoreLevelsPlay;
                popup.OnPlayButtonClicked += OnNoMoreLevelsPlay;
            }
        );

    public void ShowEndGameLevelsCompletedPopup() =>
        UI.TryGetOrInstantiateAsync(UIPanelId.END_GAME_LEVELS_COMPLETED, popup => popup.ActivateInFront());

    /// <summary>Ends when the popup has closed, by play, close or back.</summary>
    public Routine ShowNewLevelsAvailablePopup() => StartRoutine(ShowNewLevelsUntilClosed());

    private IEnumerator<Wait> ShowNewLevelsUntilClosed()
    {
        UI.TryGetOrInstantiateAsync<NewLevelsAvailablePopup>(
            UIPanelId.NEW_LEVELS_AVAILABLE,
            popup =>
            {
                _newLevelsAvailablePopup = popup;
                popup.ActivateInFront();
                popup.OnPlayButtonClicked -= OnNewLevelsPlay;
                popup.OnPlayButtonClicked += OnNewLevelsPlay;
            }
        );
        while (_newLevelsAvailablePopup is null || !_newLevelsAvailablePopup.IsAlive())
            yield return Wait.Frame;
        var popup = _newLevelsAvailablePopup;
        var closed = false;
        void OnClosed() => closed = true;
        popup.Deactivated += OnClosed;
        while (!closed)
            yield return Wait.Frame;
        popup.Deactivated -= OnClosed;
    }

    private void OnNoMoreLevelsPlay()
    {
        _noMoreLevelsPopup?.OnPlayButtonClicked -= OnNoMoreLevelsPlay;
        _playPresenter?.ClickPlayButton();
    }

    private void OnNewLevelsPlay()
    {
        _newLevelsAvailablePopup?.OnPlayButtonClicked -= OnNewLevelsPlay;
        _playPresenter?.TriggerPlayPopup();
    }

    private void PrepareExtraLivesPopup() =>
        UI.TryGetOrInstantiateAsync<ExtraLivesPopupUI>(
            UIPanelId.EXTRA_LIVES_POPUP,
            popup =>
            {
                _extraLivesPopup = popup;
                popup.ExtraLivesButtonClicked += OnBuyExtraLives;
                popup.PlayButtonClicked += OnExtraLivesPlay;
                popup.CloseButtonClicked += CloseExtraLivesPopup;
            }
        );

    private void ListenToTheShop(bool listen)
    {
        if (_shopController is { } shop)
        {
            shop.ExtraLivesSucceeded -= OnExtraLivesBought;
            shop.ExtraLivesFailed -= OnExtraLivesNotBought;
            shop.HardCurrencySpent -= UpdateHardCurrency;
            if (listen)
            {
                shop.ExtraLivesSucceeded += OnExtraLivesBought;
                shop.ExtraLivesFailed += OnExtraLivesNotBought;
                shop.HardCurrencySpent += UpdateHardCurrency;
            }
        }
        // The offer of a level, made when coins run short, is taken through the play button's own way.
        if (_outOfCurrencyController is { } outOfCurrency && _playPresenter is { } play)
        {
            outOfCurrency.PlayRequested -= play.ClickPlayButton;
            if (listen)
                outOfCurrency.PlayRequested += play.ClickPlayButton;
        }
    }

    private void ForgetPopups()
    {
        if (_extraLivesPopup is { } popup)
        {
            popup.ExtraLivesButtonClicked -= OnBuyExtraLives;
            popup.PlayButtonClicked -= OnExtraLivesPlay;
            popup.CloseButtonClicked -= CloseExtraLivesPopup;
            if (popup.IsAlive())
                UI.Destroy(popup);
        }
        _noMoreLevelsPopup?.OnPlayButtonClicked -= OnNoMoreLevelsPlay;
        _newLevelsAvailablePopup?.OnPlayButtonClicked -= OnNewLevelsPlay;
        (_extraLivesPopup, _noMoreLevelsPopup, _newLevelsAvailablePopup) = (null, null, null);
    }

    private void OnMoreLivesClicked() => ShowExtraLivePopup(fromLifeHud: true);

    private void CloseExtraLivesPopup()
    {
        _extraLivesPopup?.Deactivate();
        RestoreLivesCounter();
    }

    private void RestoreLivesCounter()
    {
        if (HudLifeUi is not { } lives)
            return;
        if (HudHardCurrencyUi is { } gems)
            lives.BringToFrontOf(gems);
        lives.TogglePlusButton(true);
    }

    private void OnExtraLivesPlay()
    {
        CloseExtraLivesPopup();
        _playPresenter?.ClickPlayButton();
    }

    private void OnBuyExtraLives(bool fromLifeHud) => _shopController?.BuyExtraLivesButtonClicked(fromLifeHud);

    private void OnExtraLivesBought()
    {
        CloseExtraLivesPopup();
        UpdateLives();
        _extraLivesPopup?.InitPopup();
    }

    /// <summary>Short of gems: the offer of gems leads to the shop, on the lives' page.</summary>
    private void OnExtraLivesNotBought(bool fromLifeHud)
    {
        if (_outOfCurrencyController is not { } outOfCurrency)
            return;
        outOfCurrency.ShowOutOfHardCurrencyPopup();
        outOfCurrency.SetActionOnClick(() =>
        {
            RestoreLivesCounter();
            _extraLivesPopup?.Deactivate();
            _shopPresenter?.OpenShop(
                ShopContext,
                fromLifeHud ? ShopSubContextType.LifeHud : ShopSubContextType.LifePopup,
                deactivateAllPanels: true
            );
        });
    }

    private void OnHardCurrencyMoreClicked()
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        _shopPresenter?.OpenShop(ShopContext, ShopSubContextType.HcHud, deactivateAllPanels: true);
    }
}
