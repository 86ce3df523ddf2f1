/*
 * Runs the play popup from the land scene to the start of a level. Start subscribes to the models,
 * requests the next level and fetches the HUD button and popup; ShowMatch3Popup then cleans up the
 * last opening, wires the popup, fills it and shows it once its sprites have come. Clicks on play,
 * close and booster purchase leave as events, and StartMatch3Game, which PlayPresenter calls,
 * copies the choices into the level model and changes the app state. The steps share the cached
 * popup field, which stays null until the UI manager delivers a popup.
 */
using HalvaneParks.Gameplay.Match3.Play;
using HalvaneParks.Services.Addressables;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>
/// Owns the land's play popup: it readies the next level, shows its number, objectives and boosters, offers a booster after
/// repeated failures, and on Play hands the chosen boosters and the streak bonus to the level before the level scene opens.
/// </summary>
public sealed class PlayController : SceneBehaviour
{
    [Stored]
    private HudPresenter _hudPresenter = null!;

    [Stored]
    private ParkTutorialController _parkTutorialController = null!;

    private readonly BoosterSuggestion _boosterSuggestion = new();
    private HudPlayButtonUI? _hudPlayButtonUi;
    private PlayPopupUI? _playPopupUi;
    private LevelStreakPopupUI? _levelStreakPopupUi;
    private Routine? _opening;
    private bool _disregardCloseClick;

    public event Action? CloseButtonClicked;
    public event Action? PlayButtonClicked;
    public event Action<HalvaneM3BoosterType>? BoosterPurchaseClicked;

    public PlayPopupUI? PlayPopupUi => _playPopupUi;

    private static BoostersModel BoostersModel => BridgeRefs.BoostersModel;
    private static BoostersData BoostersData => BridgeRefs.BoostersData;
    private static CurrentLevelModel CurrentLevel => BridgeRefs.CurrentLevelModel;
    private static bool IsEndGameActive => BridgeRefs.PlayerDataHelper.IsEndGameProgressionActive.Value;

    /// <summary>
    /// Pairs each stock with its type, so that subscribing, unsubscribing and refreshing the
    /// buttons go through the same three boosters.
    /// </summary>
    private IEnumerable<(BoostersModel.Booster Stock, HalvaneM3BoosterType Type)> Stocks =>
        [
            (BoostersModel.BombLiner, HalvaneM3BoosterType.BombLiner),
            (BoostersModel.RainbowBall, HalvaneM3BoosterType.RainbowBall),
            (BoostersModel.DoublePlanes, HalvaneM3BoosterType.DoublePlanes),
        ];

    public void SetupNextLevelData() => BridgeRefs.Match3IntegrationFacade.RequestNextLevelSetup();

    public void InitializeUI()
    {
        UIManager.Instance.TryGetOrInstantiateAsync<HudPlayButtonUI>(
            UIPanelId.HUD_PLAY_BUTTON,
            button =>
            {
                _hudPlayButtonUi = button;
                SetupPlayButton();
            }
        );
        UIManager.Instance.TryGetOrInstantiateAsync<PlayPopupUI>(UIPanelId.PLAY_POPUP, popup => _playPopupUi = popup);
    }

    /// <summary>
    /// Does nothing while the button has not come yet; the callback in InitializeUI calls it again
    /// on arrival, so the button still gets its state.
    /// </summary>
    public void SetupPlayButton()
    {
        if (IsEndGameActive)
            _hudPlayButtonUi?.SetEndGamePlayButton(false);
        else
            _hudPlayButtonUi?.SetRegularPlayButton();
    }

    public void ShowMatch3Popup()
    {
        // Has to come before the request: ShowPlayPopup adds its handlers on each opening, and a
        // popup that is reused would otherwise answer one click twice.
        CleanPopupUI();
        if (AppFlow.Instance.IsAlive() && AppFlow.Instance.CurrentState.IsLandState())
            BridgeRefs.AudioFacade.MuffleMusic(true);
        UIManager.Instance.TryGetOrInstantiateAsync<PlayPopupUI>(UIPanelId.PLAY_POPUP, ShowPlayPopup);
    }

    public void ConfigurePlayPopup()
    {
        if (_playPopupUi is not { } popup || !popup.IsAlive())
            return;
        // CurrentLevel is zero-based, so a stored 11 reaches the popup as 12.
        var level = BridgeRefs.PlayerDataHelper.CurrentLevel.Value + 1;
        popup.Initialize(level, false, IsEndGameActive, BoostersModel, BoostersData);
    }

    public void StartMatch3Game()
    {
        // Until now the choice lives only in the popup's buttons. Without a popup the three flags
        // keep the values they had.
        if (_playPopupUi is { } popup)
        {
            CurrentLevel.LinerPlusBombBoosterUsed = popup.BombLinerBoosterButtonUi.IsOn;
            CurrentLevel.RainbowBallBoosterUsed = popup.RainbowBoosterButtonUi.IsOn;
            CurrentLevel.DoublePlaneUsed = popup.PlaneBoosterButtonUi.IsOn;
        }
        CurrentLevel.LevelStreakBonusList =
            BridgeRefs.PlayerProgressionModel.LevelStreakModel.GetCurrentStreakBonusList_Copy();
        BridgeRefs.ParkModel.PlayedMatch3 = false;
        // Comes last, so that the boosters, the streak bonus and the park flag are set before the
        // level state begins.
        AppFlow.Instance.TransitionTo(AppFlowState.Match3);
    }

    public PlayPopupUI? GetPlayPopupUI() => UIManager.Instance.Get<PlayPopupUI>(UIPanelId.PLAY_POPUP);

    /// <summary>A tutorial step that must keep the popup open sets it.</summary>
    public void DisregardCloseClick(bool disregard) => _disregardCloseClick = disregard;

    public void OnSuggestedBoosterUsed()
    {
        if (_playPopupUi is { } popup)
            BoosterSuggestion.Use(popup);
    }

    public void OnCloseLevelStreakPopup()
    {
        if (_levelStreakPopupUi is not { } popup)
            return;
        // Cleared so that the next popup counts as new in OnLevelStreakInfoButtonClicked and gets
        // initialized.
        _levelStreakPopupUi = null;
        popup.DeactivateInstant();
        UIManager.Instance.Destroy(popup);
    }

    protected override void Start()
    {
        foreach (var (stock, _) in Stocks)
            stock.Count.ValueChanged += OnBoosterCountChanged;
        BridgeRefs.PlayerDataHelper.CurrentLevel.ValueChanged += OnCurrentLevelChanged;
        BridgeRefs.DailyChallengesFacade.OnBasicTutorialPopupShown += OnBasicTutorialPopupShown;
        SetupNextLevelData();
        InitializeUI();
    }

    protected override void OnDestroy()
    {
        // These models are not owned here, so they would go on calling a destroyed controller if a
        // handler stayed on.
        foreach (var (stock, _) in Stocks)
            stock.Count.ValueChanged -= OnBoosterCountChanged;
        BridgeRefs.PlayerDataHelper.CurrentLevel.ValueChanged -= OnCurrentLevelChanged;
        BridgeRefs.DailyChallengesFacade.OnBasicTutorialPopupShown -= OnBasicTutorialPopupShown;
        CleanPopupUI();
    }

    private void ShowPlayPopup(PlayPopupUI popup)
    {
        // Set first, because ConfigurePlayPopup fills the popup in this field and not the one
        // passed in.
        _playPopupUi = popup;
        popup.PlayButtonClicked += OnPlayButtonClicked;
        popup.CloseButtonClicked += OnCloseButtonClicked;
        popup.BoosterPurchaseRequested += OnBoosterPurchaseRequested;
        popup.NoLifeAction += OnNoLifeAction;
        popup.LevelStreakInfoButtonClicked += OnLevelStreakInfoButtonClicked;
        _parkTutorialController.TryRunThresholdFlow(ParkTutorialSourcePoint.OpenPlayPopup);
        ConfigurePlayPopup();
        // The popup grows in once its boosters', streak's and challenges' icons have come, never with blank slots.
        _opening = AddressablesUtils.OnceSpritesHaveCome(this, popup.SceneObject, () => OpenPlayPopup(popup));
    }

    private void OpenPlayPopup(PlayPopupUI popup)
    {
        // In front of the HUD, which the task menu lifts over itself and which may come back while the popup is open.
        popup.ActivateInFront();
        _hudPresenter.DeactivateAllPanels();
        popup.Show();
        // After Show, as the offer lies over the play popup. TryOffer decides itself whether one
        // is due.
        _boosterSuggestion.TryOffer(popup);
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.PreGameSelectMatch3Popup);
    }

    private void CleanPopupUI()
    {
        // A popup still waiting for its sprites would otherwise open after this cleanup.
        _opening?.Stop();
        _opening = null;
        // The play popup is unwired and hidden but kept for the next opening, unlike the booster
        // offer and the streak popup, which are destroyed.
        if (_playPopupUi is { } popup && popup.IsAlive())
        {
            popup.PlayButtonClicked -= OnPlayButtonClicked;
            popup.CloseButtonClicked -= OnCloseButtonClicked;
            popup.BoosterPurchaseRequested -= OnBoosterPurchaseRequested;
            popup.NoLifeAction -= OnNoLifeAction;
            popup.LevelStreakInfoButtonClicked -= OnLevelStreakInfoButtonClicked;
            popup.DeactivateInstant();
        }
        _boosterSuggestion.Close();
        OnCloseLevelStreakPopup();
    }

    /// <summary>
    /// Shared by the three stocks and not told which one changed, so it refreshes every button from
    /// the current counts instead of using its arguments.
    /// </summary>
    private void OnBoosterCountChanged(int before, int now)
    {
        if (_playPopupUi is not { } popup || !popup.IsAlive())
            return;
        foreach (var (stock, type) in Stocks)
            BoosterSuggestion.BoosterButton(popup, type)?.UpdateCount(stock.Count.Value);
    }

    private void OnCurrentLevelChanged(int before, int now) => ConfigurePlayPopup();

    private void OnBasicTutorialPopupShown() => _hudPlayButtonUi?.UpdateNotificationBadge();

    private void OnPlayButtonClicked() => PlayButtonClicked?.Invoke();

    private void OnCloseButtonClicked()
    {
        // Leaves everything as it is, the music and the popup camera included, since PlayPresenter
        // turns the camera back only on the event below.
        if (_disregardCloseClick)
            return;
        BridgeRefs.AudioFacade.MuffleMusic(false);
        _playPopupUi?.CloseBackToLand();
        CloseButtonClicked?.Invoke();
    }

    private void OnNoLifeAction() => _hudPresenter.ShowExtraLivePopup(false);

    private void OnBoosterPurchaseRequested(HalvaneM3BoosterType type) => BoosterPurchaseClicked?.Invoke(type);

    private void OnLevelStreakInfoButtonClicked()
    {
        // Read at the click, since the streak popup may come later; without a play popup it pops
        // in from the origin.
        var source = _playPopupUi?.LevelStreakInfoButtonPosition ?? Vector3.Zero;
        UIManager.Instance.TryGetOrInstantiateAsync<LevelStreakPopupUI>(
            UIPanelId.LEVEL_STREAK_POPUP,
            popup =>
            {
                // Compared before the field is overwritten. If the same popup comes back, it is
                // shown and popped in again without a second Initialize.
                var isNew = popup != _levelStreakPopupUi;
                _levelStreakPopupUi = popup;
                popup.Activate();
                if (isNew)
                    popup.Initialize();
                popup.PlayPopIn(source);
            }
        );
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.DailyChallengePopupOpen);
    }
}
