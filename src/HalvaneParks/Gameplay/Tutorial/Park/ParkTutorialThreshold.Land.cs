namespace HalvaneParks.Gameplay;

public abstract partial class ParkTutorialThreshold
{
    protected bool IsRunningBuildFlow => ParkTutorialController.LandBuildFlowController is { IsRunning: true };

    protected LandId LandShown => ParkTutorialController.LandController?.Land ?? BridgeRefs.ParkModel.CurrentLand;

    protected static int Level => BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value;

    protected static int Structures => BridgeRefs.PlayerStructureModelList.Count;

    protected static bool IsFtueCompleted => BridgeRefs.PlayerProgressionModel.FtueCompleted.Value;

    /// <summary>The tutorial's steps with the first buildings run only in the lands a new player can start in.</summary>
    protected static bool IsInAStartingLand =>
        AppFlow.Instance is { CurrentState: AppFlowState.Brakka or AppFlowState.Ostrel };

    protected static void Step(ParkFtueEventStep step) => BridgeRefs.HalvaneTrackingFacade.TriggerParkFtueStep(step);

    protected void ToggleLandControl(bool cameraControlStatus) =>
        ParkTutorialController.ToggleLandControl(cameraControlStatus);

    protected void AbortEnterFlow() => ParkTutorialController.AbortEnterFlow();

    protected void SetBlockDefaultMissionSlotTrigger(bool block) =>
        ParkTutorialController.SetBlockDefaultMissionSlotTrigger(block);

    protected void ShowMissionPromptForSlot(int slotIndex) =>
        ParkTutorialController.ShowMissionPromptForSlot(slotIndex);

    protected IEnumerator<Wait> WaitForTaskMenuStatus(bool expectedStatus) =>
        ParkTutorialController.WaitForTaskMenuStatus(expectedStatus);

    protected IEnumerator<Wait> WaitForBuildFlowCompletion() => ParkTutorialController.WaitForBuildFlowCompletion();

    protected IEnumerator<Wait> WaitForGuestIntro() => ParkTutorialController.WaitForGuestIntro();

    protected IEnumerator<Wait> WaitForForcedFirstLandTaskOfType(TaskType type) =>
        ParkTutorialController.WaitForForcedFirstLandTaskOfType(type);

    /// <summary>Whether the land's first-tier task of a kind is there, and whether the player can pay for it now.</summary>
    protected (bool Exists, bool Affordable) FirstTierTask(TaskType type) =>
        ParkTutorialController.FirstTierTaskOf(type) is { } task
            ? (true, ParkDataHelper.IsAffordable(task.TargetStructure.StructurePricingData))
            : (false, false);

    /// <summary>
    /// Coins come from levels: the arrow goes to the play button, and then to the popup's Play. Without a life to play
    /// with there is nothing to point at yet, and the land is left to the player: its own way in goes on, and shows the
    /// HUD, whose play button offers lives.
    /// </summary>
    protected IEnumerator<Wait> LeadToTheNextLevel()
    {
        if (BridgeRefs.PlayerResourceModel.Life.Value <= 0)
            yield break;
        AbortEnterFlow();
        ActivatePanelsForLandView();
        ToggleLandControl(false);
        yield return Wait.For(WaitForHudPlayButton());
        yield return Wait.For(WaitForPlayPopupProceedToPlay());
    }

    /// <summary>Whether the player closed the task menu with the back key rather than tap the task it showed.</summary>
    protected bool LeftTheTaskMenu => ParkTutorialController.LeftForcedTask;

    protected void PlayGuestIntro(GuestData guest, Action? newPageShown, Action? completedCallback) =>
        ParkTutorialController.PlayGuestIntro(guest, newPageShown, completedCallback);

    protected IEnumerator<Wait> WaitForMissionStart() => ParkTutorialController.WaitForMissionStart();

    protected IEnumerator<Wait> WaitForMissionPictureShown(Action? onPictureShownCallback) =>
        ParkTutorialController.WaitForMissionPictureShown(onPictureShownCallback);

    protected IEnumerator<Wait> WaitForMissionCompletion(Action? onOutroDialogCallback, Action? onCompleteCallback) =>
        ParkTutorialController.WaitForMissionCompletion(onOutroDialogCallback, onCompleteCallback);
}
