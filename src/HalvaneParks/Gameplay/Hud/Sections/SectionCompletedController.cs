/*
 * Takes the pending completed section from the shared unlock model and plays its celebration as
 * one coroutine. The task menu opens and closes first, then the camera request and the nav mesh
 * update go out together, and the banner plays after them, followed by a tutorial flow if one
 * starts. Start requests the banner panel asynchronously, and its callback fills the field that
 * the coroutine waits on.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Celebrates a completed section: the task menu shows it done, the camera goes there, the crowd moves in and a banner
/// names it. The HUD stays hidden for the calling flow to bring back.
/// </summary>
public sealed class SectionCompletedController : SceneBehaviour
{
    [Stored]
    private NavMeshAreaController _navMeshAreaController = null!;

    [Stored]
    private NavMeshSpawnController _navMeshSpawnController = null!;

    [Stored]
    private LandMenuNavigationController _landMenuNavigationController = null!;

    [Stored]
    private HudPresenter _hudPresenter = null!;

    [Stored]
    private TaskMenuController _taskMenuController = null!;

    [Stored]
    private ParkTutorialController _parkTutorialController = null!;

    [Stored]
    private float _taskMenuSectionCompletedDuration = 3;

    [Stored]
    private float _taskMenuSectionCompletedPostDelay = 0.5f;

    private SectionCompletedUI? _sectionCompletedUI;

    public IEnumerator<Wait> PlayPendingSectionCompleted()
    {
        var pending = BridgeRefs.PendingUnlockModel;
        if (pending.PendingCompletedSectionData is not { } section)
            yield break;
        // Consumed before the first wait, so the section is no longer pending while its
        // celebration runs; the local keeps it for the steps below.
        pending.ConsumePendingCompletedSection();
        _taskMenuController.OpenTaskMenu(sectionCompletedMode: true);
        yield return Wait.Seconds(_taskMenuSectionCompletedDuration);
        _taskMenuController.CloseTaskMenu(activateLandUi: false);
        yield return Wait.Seconds(_taskMenuSectionCompletedPostDelay);
        _hudPresenter.DeactivateAllPanels();
        _landMenuNavigationController.RequestSectionFocus(section, restoreUi: false);
        // The update leaves the crowd alone, and the callback refreshes it for this section
        // instead. The sequence does not wait for that callback, so the banner does not depend on
        // it.
        _navMeshAreaController.UpdateNavMesh(refreshCrowd: false, () => LetTheCrowdIn(section));
        // The panel may still be loading, so the sequence holds here until the callback from Start
        // has set the field.
        while (_sectionCompletedUI is null)
            yield return Wait.Frame;
        _sectionCompletedUI.Activate();
        _sectionCompletedUI.SetTitle(section.Id);
        yield return Wait.For(_sectionCompletedUI.Play());
        _sectionCompletedUI.Deactivate();
        if (!_parkTutorialController.TryRunThresholdFlow(ParkTutorialSourcePoint.SectionUnlocked))
            yield break;
        // Waiting here keeps a caller from restoring the HUD while the tutorial flow still runs.
        while (_parkTutorialController.IsRunningThresholdFlow)
            yield return Wait.Frame;
    }

    protected override void Start() =>
        UIManager.Instance.TryGetOrInstantiateAsync<SectionCompletedUI>(
            UIPanelId.SECTION_COMPLETED_UI,
            panel => _sectionCompletedUI = panel
        );

    private void LetTheCrowdIn(SectionData section)
    {
        _navMeshSpawnController.RefreshCrowd(section.Id);
        StructureCrowdVisibility.RefreshCrowdVisibilityOnStructures();
    }
}
