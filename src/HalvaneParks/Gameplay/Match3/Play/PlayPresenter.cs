/*
 * Connects the HUD's play requests, the play controller's events, the cameras and the land. A play
 * click closes the in-land task and starts the OpenPlayPopup routine, which ends in the
 * controller's ShowMatch3Popup; the popup's Play comes back as an event and starts StartLevel,
 * which ends in StartMatch3Game. Closing the popup brings back the land's UI and the builder
 * camera. OnCreate and OnDestroy must stay matched, as the subscriptions reach objects outside
 * this one.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>
/// Takes the land from the HUD's play button to the play popup, and from the popup's Play to the level: it leaves a close
/// look first, sends a player without lives to the extra-lives offer, and turns the camera to the popup's view.
/// </summary>
public sealed class PlayPresenter : SceneBehaviour
{
    private const string StartMatch3CameraState = "match3_popup_camera_start_match3";

    [Stored]
    private PlayController _playController = null!;

    [Stored]
    private LandCameras _landCameras = null!;

    [Stored]
    private HudPresenter _hudPresenter = null!;

    [Stored]
    private LandBehaviour _landBehaviour = null!;

    [Stored]
    private LandObjectViewModeController _landObjectViewModeController = null!;

    [Stored]
    private InLandTaskController _inLandTaskController = null!;

    [Stored]
    private ShopPresenter _shopPresenter = null!;

    private HudPlayButtonUI? _hudPlayButtonUi;

    /// <summary>Set while a character must be introduced before the next level starts.</summary>
    public Func<IEnumerator<Wait>>? RBCharacterIntro { get; set; }

    private static PlayerDataHelper Player => BridgeRefs.PlayerDataHelper;

    /// <summary>
    /// Also the answer to end-game and roadmap changes, so it has to bear being called repeatedly.
    /// </summary>
    public void InitializeUi()
    {
        _playController.SetupNextLevelData();
        _playController.SetupPlayButton();
    }

    public void ClickPlayButton()
    {
        _inLandTaskController.CloseOrCancel();
        // With 50 end-game levels, a current value of 49 still opens the popup and 50 shows the
        // completed notice instead.
        if (
            Player.IsEndGameProgressionActive.Value
            && Player.CurrentEndGameLevel.Value >= BridgeRefs.EndGameProgressionData.M3EndGameLevelCount
        )
        {
            _hudPresenter.ShowEndGameLevelsCompletedPopup();
            return;
        }
        TriggerPlayPopup();
    }

    public void TriggerPlayPopup() => StartRoutine(OpenPlayPopup());

    public void ClosePlayPopup()
    {
        _landBehaviour.FreeModeState.ActivateLandViewUi();
        _landCameras.SwitchToBuilderCamera();
    }

    protected override void OnCreate()
    {
        UIManager.Instance.TryGetOrInstantiateAsync<HudPlayButtonUI>(
            UIPanelId.HUD_PLAY_BUTTON,
            button =>
            {
                _hudPlayButtonUi = button;
                button.PlayButtonClicked += ClickPlayButton;
            }
        );
        _hudPresenter.PlayRequested += ClickPlayButton;
        _playController.CloseButtonClicked += ClosePlayPopup;
        _playController.PlayButtonClicked += OnPlayButtonClicked;
        _playController.BoosterPurchaseClicked += _shopPresenter.OpenBuyBoosterPopup;
        Player.IsEndGameProgressionActive.ValueChanged += OnEndGameChanged;
        BridgeRefs.RoadmapDataHelper.RoadmapChanged += InitializeUi;
    }

    protected override void OnDestroy()
    {
        _hudPresenter.PlayRequested -= ClickPlayButton;
        _playController.CloseButtonClicked -= ClosePlayPopup;
        _playController.PlayButtonClicked -= OnPlayButtonClicked;
        _playController.BoosterPurchaseClicked -= _shopPresenter.OpenBuyBoosterPopup;
        Player.IsEndGameProgressionActive.ValueChanged -= OnEndGameChanged;
        BridgeRefs.RoadmapDataHelper.RoadmapChanged -= InitializeUi;
        if (_hudPlayButtonUi is { } button)
        {
            button.PlayButtonClicked -= ClickPlayButton;
            // The manager may already be gone when the scene is torn down, hence the null check.
            UIManager.Instance?.Destroy(button);
        }
    }

    private void OnEndGameChanged(bool before, bool now) => InitializeUi();

    private IEnumerator<Wait> OpenPlayPopup()
    {
        // The close look ends before the lives are checked, so a player without lives has left it
        // too when the offer appears.
        if (_landObjectViewModeController.IsModeActive)
            yield return Wait.For(LeaveObjectView());
        if (Player.Life.Value <= 0)
        {
            _hudPresenter.ShowExtraLivePopup(false);
            yield break;
        }
        _landCameras.SwitchToMatch3PopupCamera();
        _hudPresenter.DeactivateAllPanels();
        // Gives the camera switch and the hidden panels a frame before the popup is requested.
        yield return Wait.Frame;
        _playController.ShowMatch3Popup();
    }

    /// <summary>The land's arrival runs once the close look ends; it is cut short after its setup, as the popup follows.</summary>
    private IEnumerator<Wait> LeaveObjectView()
    {
        var freeMode = _landBehaviour.FreeModeState;
        // Has to be set before ExitMode, so that the arrival that follows finds it, and cleared
        // only when that flow has ended; a flag left on would cut short later arrivals as well.
        freeMode.BreakEnterFlowAfterMandatorySetupCalls = true;
        yield return Wait.For(_landObjectViewModeController.ExitMode());
        while (freeMode.IsRunningEnterFlow())
            yield return Wait.Frame;
        freeMode.BreakEnterFlowAfterMandatorySetupCalls = false;
    }

    private void OnPlayButtonClicked() => StartRoutine(StartLevel());

    private IEnumerator<Wait> StartLevel()
    {
        _landCameras.Match3PopupCamera?.GetComponent<Animator>()?.Play(StartMatch3CameraState);
        yield return Wait.EndOfFrame;
        _playController.PlayPopupUi?.CloseGoToMatch3();
        // Holds the level back until the introduction has run to its end; null means that there is
        // none.
        if (RBCharacterIntro is { } intro)
            yield return Wait.For(intro());
        // Still reads the popup's booster buttons after CloseGoToMatch3, so that close must leave
        // their IsOn values intact.
        _playController.StartMatch3Game();
    }
}
