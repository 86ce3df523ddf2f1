/*
 * Connects two HUD widgets to the overlays that explain them. Start runs Prepare, which requests
 * both overlays, waits for the HUD presenter to have its widgets and then subscribes to their
 * taps. The overlays arrive on their own through the Keep callbacks, in no fixed order, so the
 * click handlers allow for a missing one. OnDestroy undoes the subscriptions made so far.
 */
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Opens the explanation of the coins from their counter, and that of the park's levels from its bar.</summary>
public sealed class CoreLoopInfoController : SceneBehaviour
{
    [Stored]
    private HudPresenter _hudPresenter = null!;

    private CoreLoopInfoUI? _coreLoopInfoUi;
    private ParkLevelLoopInfoUI? _parkLevelLoopInfoUi;
    private HudSoftCurrencyUI? _softCurrency;
    private HudParkProgressUI? _parkProgress;

    public void OnHudSoftCurrencyUiClicked()
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        // A tap before the overlay has loaded plays the sound and opens nothing.
        _coreLoopInfoUi?.BringToFront().Activate();
    }

    public void OnHudLandProgressUiShowLoopInfo()
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        if (_parkLevelLoopInfoUi is null)
            return;
        _parkLevelLoopInfoUi.BringToFront().Activate();
        // The overlay has just come to the front, so the bar is raised after it to stay visible
        // above the explanation.
        _parkProgress?.BringToFrontOf(_parkLevelLoopInfoUi);
    }

    public void OnCoreLoopInfoUiBgOverlayButtonClicked() => _coreLoopInfoUi?.Deactivate();

    /// <summary>
    /// Runs for a background tap and for the back key alike, as LoopInfoUI raises the same event
    /// for both.
    /// </summary>
    public void OnParkLevelLoopInfoUiBgOverlayButtonClicked()
    {
        _parkLevelLoopInfoUi?.Deactivate();
        _parkProgress?.HideExp();
    }

    protected override void Start() => StartRoutine(Prepare());

    protected override void OnDestroy()
    {
        // Fields are still null if the scene ends before the overlays or widgets arrived, and
        // there is then nothing to unsubscribe.
        _coreLoopInfoUi?.BgOverlayButtonClicked -= OnCoreLoopInfoUiBgOverlayButtonClicked;
        _parkLevelLoopInfoUi?.BgOverlayButtonClicked -= OnParkLevelLoopInfoUiBgOverlayButtonClicked;
        _softCurrency?.Clicked -= OnHudSoftCurrencyUiClicked;
        _parkProgress?.ShowLoopInfo -= OnHudLandProgressUiShowLoopInfo;
    }

    private IEnumerator<Wait> Prepare()
    {
        UIManager.Instance.TryGetOrInstantiateAsync<CoreLoopInfoUI>(UIPanelId.CORE_LOOP_INFO, Keep);
        UIManager.Instance.TryGetOrInstantiateAsync<ParkLevelLoopInfoUI>(UIPanelId.PARK_LEVEL_LOOP_INFO, Keep);
        // Checked once a frame until both widgets exist; neither reacts to taps here before that.
        while (_hudPresenter.HudSoftCurrencyUi is null || _hudPresenter.HudParkProgressUi is null)
            yield return Wait.Frame;
        (_softCurrency, _parkProgress) = (_hudPresenter.HudSoftCurrencyUi, _hudPresenter.HudParkProgressUi);
        _softCurrency.Clicked += OnHudSoftCurrencyUiClicked;
        _parkProgress.ShowLoopInfo += OnHudLandProgressUiShowLoopInfo;
    }

    private void Keep(CoreLoopInfoUI panel)
    {
        _coreLoopInfoUi = panel;
        // Hidden on arrival, so that it appears only when a tap activates it.
        panel.DeactivateInstant();
        panel.BgOverlayButtonClicked += OnCoreLoopInfoUiBgOverlayButtonClicked;
    }

    private void Keep(ParkLevelLoopInfoUI panel)
    {
        _parkLevelLoopInfoUi = panel;
        panel.DeactivateInstant();
        panel.BgOverlayButtonClicked += OnParkLevelLoopInfoUiBgOverlayButtonClicked;
    }
}
