using Tamsik.Content;

namespace HalvaneParks.Gameplay;

public sealed partial class Match3MetaGameController
{
    [Stored]
    private Match3HostController? _hostController;

    private PreCelebrationUI? _celebrationUi;

    /// <summary>A show that the park owes is played in the hub, which the level leads to instead of the land.</summary>
    private bool TryCelebrate()
    {
        var progression = BridgeRefs.PlayerProgressionModel;
        var panel =
            progression.PendingParade.Value ? UIPanelId.PRE_PARADE_MESSAGE
            : progression.PendingFireworks.Value ? UIPanelId.PRE_FIREWORKS_MESSAGE
            : null;
        if (panel is null)
            return false;
        UIManager.Instance.TryGetOrInstantiateAsync(panel, OnCelebrationPanelLoaded);
        return true;
    }

    /// <summary>
    /// Shows the word of a celebration with the host cheering beside it; once the player goes on, the host leaves and
    /// the hub, where the show is played, is loaded.
    /// </summary>
    public void OnCelebrationPanelLoaded(UIPanel panel)
    {
        if (panel is not PreCelebrationUI celebration)
        {
            Trace.LogError($"{panel.Id} is no celebration to show before leaving the level.");
            return;
        }
        _celebrationUi = celebration;
        celebration.ProceedButtonClicked += OnCelebrationProceed;
        // The win popup has said all it had to; it would only crowd the word behind it.
        UIManager.Instance.Deactivate(UIPanelId.WIN_POPUP);
        celebration.ActivateInFront();
        _hostController?.PlayEnterCelebrationPopupAnim();
    }

    private void OnCelebrationProceed()
    {
        if (_celebrationUi is not { } celebration)
            return;
        _celebrationUi = null;
        celebration.ProceedButtonClicked -= OnCelebrationProceed;
        celebration.DeactivateAndDestroy();
        StartRoutine(LeaveForTheCelebration());
    }

    private IEnumerator<Wait> LeaveForTheCelebration()
    {
        if (_hostController is { } host)
            yield return Wait.For(host.PlayExitCelebrationPopupAnim());
        AppFlow.Instance.TransitionTo(AppFlowState.Hestrin);
    }
}
