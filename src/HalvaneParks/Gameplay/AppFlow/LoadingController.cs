using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Chooses, shows and hides the screen that covers a change of scene.</summary>
public sealed class LoadingController : SceneBehaviour
{
    private UIPanel? _stillScreen;

    private static CloudLoadingUI? Clouds => UIManager.Instance.Get<CloudLoadingUI>(UIPanelId.CLOUD_LOADING);

    /// <summary>Stores the tip for the coming level in the <see cref="LoadingTipModel"/>; if none suits, the last one stays.</summary>
    public static void GetSuitableTip()
    {
        var tips = BridgeRefs.LoadingTipsListData?.GetLoadingTips() ?? [];
        var level = BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value + 1;
        var type = BridgeRefs.CurrentLevelModel.Data?.Type ?? default;
        if (
            (tips.FirstOrDefault(tip => tip.GetLevelsNumberToForce().Contains(level)) ?? DrawTip(tips, level, type)) is
            { } chosen
        )
            BridgeRefs.LoadingTipModel.TipToShow = chosen;
    }

    /// <summary>Ends when the screen is covered.</summary>
    public IEnumerator<Wait> StartLoading(AppFlowState fromState, AppFlowState toState)
    {
        _stillScreen = ShowStillScreen(fromState, toState);
        if (_stillScreen is not null)
            yield break;
        var request = UIManager.Instance.Request<CloudLoadingUI>(UIPanelId.CLOUD_LOADING, atGlobalCanvas: true);
        yield return Wait.For(request);
        var clouds = request.Panel;
        clouds.CleanTip();
        if (toState == AppFlowState.Match3)
        {
            GetSuitableTip();
            clouds.SetTip();
        }
        clouds.Activate();
        yield return Wait.Seconds(
            fromState == AppFlowState.Match3 ? clouds.PlayAnimBottomToMid()
            : toState.IsLandState() ? clouds.PlayAnimHorizontalIn()
            : clouds.PlayAnimTopToMid()
        );
    }

    public IEnumerator<Wait> StopLoading(AppFlowState fromState, AppFlowState toState)
    {
        if (_stillScreen is not null)
            _stillScreen.Deactivate();
        else if (Clouds is { } clouds)
        {
            yield return Wait.Seconds(
                toState == AppFlowState.Match3 ? clouds.PlayAnimMidToBottom()
                : fromState != AppFlowState.Match3 && toState.IsLandState() ? clouds.PlanAnimHorizontalOut()
                : clouds.PlayAnimMidToTop()
            );
            clouds.Deactivate();
        }
    }

    public void IncreaseLoadingPhaseIndex(int value) => Clouds?.IncreaseLoadingPhaseIndex(value);

    public void ResetLoadingPhaseIndex() => Clouds?.ResetLoadingPhaseIndex();

    /// <summary>A new player's first scene and a replayed level have screens of their own, which do not move.</summary>
    private static UIPanel? ShowStillScreen(AppFlowState fromState, AppFlowState toState)
    {
        switch (fromState, toState)
        {
            case (AppFlowState.Main, AppFlowState.Hestrin) when !BridgeRefs.ParkDataHelper.IsFtueParkIntroCompleted():
                return UIManager.Instance.Activate(UIPanelId.LOADING);
            case (AppFlowState.Match3, AppFlowState.Match3)
                when UIManager.Instance.Get(UIPanelId.MATCH3_SKY_LOADING) is Match3SkyLoadingUI sky:
                GetSuitableTip();
                sky.SetTip();
                return sky.ActivateInFront();
            default:
                return null;
        }
    }

    private static LoadingTipData? DrawTip(IEnumerable<LoadingTipData> tips, int level, LevelType type) =>
        tips.Where(tip => level >= tip.GetLevelToUnlock() && !tip.IsAnEventTip && tip.GetWeight(type) > 0)
            .MaxBy(tip => Chance.Range(0, tip.GetWeight(type)));
}
