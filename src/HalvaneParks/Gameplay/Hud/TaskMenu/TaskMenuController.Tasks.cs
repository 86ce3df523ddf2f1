namespace HalvaneParks.Gameplay.UI;

public sealed partial class TaskMenuController
{
    /// <summary>What a tap on the task's card asks the player to pay, in coins.</summary>
    public static int GetTaskPreviewedScCost(TaskData task) =>
        task.TaskType switch
        {
            TaskType.Build or TaskType.Welcome or TaskType.Costume => task.TargetStructure.StructurePricingData.Cost,
            TaskType.Upgrade or TaskType.Decorate => BridgeRefs
                .StructuresDataHelper.GetSortedUpgrades(task.TargetStructure)
                .FirstOrDefault()
                ?.StructurePricingData.Cost
                ?? 0,
            _ => 0,
        };

    public void OnTaskMenuCardButtonAction(TaskData task)
    {
        // A second tap while the first one's flow runs would pay for the same structure twice, and a purchase while
        // the land still shows the last one (its happy points, its section's banner) would be paid for and never
        // shown: the build flow takes one purchase at a time.
        if (_isRunningTaskFlow || _landBuildFlowController.IsRunning)
            return;
        if (BridgeRefs.PlayerDataHelper.SoftCurrency.Value < GetTaskPreviewedScCost(task))
        {
            OfferMoreCoins(task);
            return;
        }
        switch (task.TaskType)
        {
            case TaskType.Build or TaskType.Welcome:
                StartRoutine(PlayBuildWelcomeTaskIntroFlow(task));
                BridgeRefs.HalvaneTrackingFacade.TriggerTaskClick(task);
                break;
            case TaskType.Upgrade or TaskType.Decorate or TaskType.Costume:
                OpenObjectView(task);
                break;
        }
    }

    public IEnumerator<Wait> PlayBuildWelcomeTaskIntroFlow(TaskData task)
    {
        _isRunningTaskFlow = true;
        try
        {
            CloseTaskMenu(activateLandUi: false);
            _hudPresenter.DeactivateAllPanels();
            if (task.IntroDialogue is { } intro && _dialogueController.PlayDialogueStory(intro) is { } story)
                yield return Wait.For(story);
            _landBuildFlowController.BuyStructure(task.TargetStructure, BuyStructureEntryPoint.CollectionMenu);
        }
        finally
        {
            _isRunningTaskFlow = false;
        }
    }

    public void PreloadBaseStructureIconsForLand(LandId land)
    {
        foreach (var structure in BridgeRefs.StructureDataList.Where(structure => IsPreloaded(structure, land)))
            _structureIconLoader?.GetIcon(structure);
    }

    private bool IsPreloaded(StructureData structure, LandId land) =>
        structure.LandId == land
        && structure.Type is not StructureType.None and not StructureType.Decoration
        && structure.IsAccessible
        && BridgeRefs.ParkDataHelper.IsStructureUnlocked(structure)
        && structure.IsBaseStructure
        && _structureIconLoader?.IsIconLoaded(structure) == false;

    private void OpenObjectView(TaskData task)
    {
        CloseTaskMenu(activateLandUi: false);
        _hudPresenter.DeactivateAllPanels();
        if (task.TargetStructure.LandId == BridgeRefs.ParkModel.CurrentLand)
            _landBehaviour.TriggerObjectViewForTask(task);
        else
            _landObjectViewModeController.SetPendingObjectView(task);
    }

    /// <summary>The menu stays open behind the offer; taking the offer closes it on the way to a level.</summary>
    private void OfferMoreCoins(TaskData task)
    {
        _outOfCurrencyController.ShowOutOfSoftCurrencyPopup();
        _outOfCurrencyController.SetActionOnClick(() => CloseTaskMenu(activateLandUi: true));
        BridgeRefs.HalvaneTrackingFacade.TriggerTaskClick(task);
        BridgeRefs.HalvaneTrackingFacade.TriggerTaskMisclick(task);
    }
}
