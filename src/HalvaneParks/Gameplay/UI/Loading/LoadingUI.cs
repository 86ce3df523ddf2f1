/*
 * Mirrors the loading model on screen: LateUpdate copies its progress and phase each frame, so the
 * loading code only has to change the model. The support key comes from the network model and is
 * refreshed along the way. The bar, star animation and phase text are switched on and off by
 * callers.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The boot's loading screen: a progress bar, the current phase and the player's support key.</summary>
public sealed class LoadingUI : UIPanel
{
    private const string LOAD_PHASE_VARIABLE = "LOAD_PHASE";

    [Stored]
    private Image _progressBarFillImage = null!;

    [Stored]
    private SceneObject _progressBar = null!;

    [Stored]
    private SceneObject _starLoadingAnimation = null!;

    [Stored]
    private DynamicTMProText _dynamicLoadingPhaseText = null!;

    [Stored]
    private DynamicTMProText _supportKeyText = null!;

    public static LoadingUI Instance => UIManager.Instance.Require<LoadingUI>(UIPanelId.LOADING);

    public override string Id => UIPanelId.LOADING;

    /// <summary>
    /// The star animation follows the bar here, but can also be switched alone through its own
    /// methods.
    /// </summary>
    public void ShowProgressBar()
    {
        _progressBar.SetActive(true);
        ShowStarAnimation();
    }

    public void HideProgressBar()
    {
        _progressBar.SetActive(false);
        HideStarAnimation();
    }

    public void ShowStarAnimation() => _starLoadingAnimation.SetActive(true);

    public void HideStarAnimation() => _starLoadingAnimation.SetActive(false);

    public void ShowPhaseText() => _dynamicLoadingPhaseText.SceneObject.SetActive(true);

    public void HidePhaseText() => _dynamicLoadingPhaseText.SceneObject.SetActive(false);

    /// <summary>
    /// The text is set only when the key differs, since this runs from LateUpdate and the key
    /// seldom changes between frames.
    /// </summary>
    public void UpdateAccountKeyInfo()
    {
        if (_supportKeyText.Text != BridgeRefs.NetworkModel.SupportKey)
            _supportKeyText.Text = BridgeRefs.NetworkModel.SupportKey;
    }

    /// <summary>
    /// A single space blanks the phase left from an earlier showing until the model names one.
    /// </summary>
    protected override void OnEnable()
    {
        _dynamicLoadingPhaseText.SetVariable(LOAD_PHASE_VARIABLE, " ");
        UpdateAccountKeyInfo();
    }

    protected override void LateUpdate()
    {
        var model = BridgeRefs.LoadingModel;
        _progressBarFillImage.FillAmount = model.Progress;
        // An empty phase leaves the last phase text standing, while the bar, set above, still
        // moves.
        if (model.LoadingPhase.Length == 0)
            return;
        _dynamicLoadingPhaseText.SetVariable(LOAD_PHASE_VARIABLE, $"loc:{model.LoadingPhase}");
        UpdateAccountKeyInfo();
    }
}
