namespace HalvaneParks.Gameplay.UI;

public sealed partial class HudPresenter
{
    /// <summary>Offers lives; the lives counter stays drawn above the offer.</summary>
    public void ShowExtraLivePopup(bool fromLifeHud)
    {
        UI.TryGetOrInstantiateAsync(
            UIPanelId.EXTRA_LIVES_POPUP,
            popup =>
            {
                popup.BringToFront().Activate();
                HudLifeUi?.BringToFront();
                HudLifeUi?.TogglePlusButton(false);
            }
        );
    }

    public void ShowNoMoreLevelsPopup() =>
        UI.TryGetOrInstantiateAsync(UIPanelId.NO_MORE_LEVELS, popup => popup.ActivateInFront());

    public void ShowEndGameLevelsCompletedPopup() =>
        UI.TryGetOrInstantiateAsync(UIPanelId.END_GAME_LEVELS_COMPLETED, popup => popup.ActivateInFront());

    /// <summary>Ends when the popup has closed.</summary>
    public Routine ShowNewLevelsAvailablePopup() => StartRoutine(ShowUntilClosed(UIPanelId.NEW_LEVELS_AVAILABLE));

    private IEnumerator<Wait> ShowUntilClosed(string id)
    {
        UIPanel? popup = null;
        UI.TryGetOrInstantiateAsync(id, made => (popup = made).ActivateInFront());
        while (popup is null || !popup.IsAlive())
            yield return Wait.Frame;
        var closed = false;
        void OnDeactivated(string panel) => closed |= panel == id;
        UIPanel.UIPanelDeactivated += OnDeactivated;
        try
        {
            while (!closed && popup.IsAlive())
                yield return Wait.Frame;
        }
        finally
        {
            UIPanel.UIPanelDeactivated -= OnDeactivated;
        }
    }
}
