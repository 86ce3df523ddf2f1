/*
 * Looks up the current tier of the land's active section and hands it to a popup that shows the
 * cards. The popup arrives through a callback and reports its end through an event, so the
 * coroutine polls a local flag that this event sets. Callers can therefore wait for the whole
 * exchange as one step.
 */
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Shows the tasks of a newly opened tier as cards, and gathers them into the task menu's button.</summary>
public sealed class TaskUnlockController : SceneBehaviour
{
    public static readonly IReadOnlyList<string> ExceptionPanelIds =
    [
        UIPanelId.NEW_UNLOCK_POPUP,
        UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP,
    ];

    private StructureIconLoader? _structureIconLoader;

    /// <summary>Ends when the cards have been collected, or at once when the land has nothing left to do.</summary>
    public IEnumerator<Wait> PlayPendingTasksUnlocked()
    {
        // Cleared before the section is looked up, so the request counts as handled even when
        // there is nothing to show.
        BridgeRefs.PendingUnlockModel.PendingTasksToAdd = false;
        if (BridgeRefs.TasksDataHelper.GetActiveSectionInLand(BridgeRefs.ParkModel.CurrentLand) is not { } section)
        {
            Trace.LogWarning("Warning: Section Data is NULL, cannot play unlocked tasks!");
            yield break;
        }
        var tier = BridgeRefs
            .TaskSystemData.GetSectionTasks(section.Id)
            ?.GetTier(BridgeRefs.TasksDataHelper.GetActiveTierIndexInSection(section));
        var finished = false;
        UIManager.Instance.TryGetOrInstantiateAsync<NewUnlockPopupUI>(
            UIPanelId.NEW_UNLOCK_POPUP,
            popup => Present(popup, tier, () => finished = true)
        );
        while (!finished)
            yield return Wait.Frame;
    }

    protected override void Start() => _structureIconLoader = new StructureIconLoader(this);

    protected override void OnDestroy() => _structureIconLoader?.Dispose();

    private void Present(NewUnlockPopupUI popup, TierData? tier, Action finished)
    {
        var button = UIManager.Instance.Get<HudMenuButtonUI>(UIPanelId.HUD_MENU_BUTTON);
        button?.SetInteractive(false);
        button?.Activate();
        // The popup goes behind the menu button, so the button is not covered by it.
        if (button is not null)
            UIManager.Instance.SendToBackOf(popup, button);
        UIManager.Instance.DeactivateAllExcept([.. ExceptionPanelIds]);
        // Subscribed before the popup's routine starts, so its end cannot be missed. The flag is
        // set last, when the popup has been destroyed and the button has ended its collection.
        popup.CardsCollectFinished += () =>
        {
            popup.Destroy();
            button?.EndCardCollection();
            finished();
        };
        StartRoutine(popup.ShowUnlockPopup(tier, _structureIconLoader!));
    }
}
