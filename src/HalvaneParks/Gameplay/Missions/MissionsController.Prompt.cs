/*
 * Shows a mission's prompt and answers its buttons. ShowMissionPrompt starts PlayPrompt, which
 * loads the guest's speaker, stores the mission in the prompt controller and fills the panel; the
 * button handlers read that stored mission back. Each handler closes the prompt first and then
 * leads on to the land, the object view, the guest book or another land. ClosePrompt returns input
 * but not the HUD, so a path that stays in the land has to activate the HUD itself.
 */
using HalvaneParks.Services.Audio;

namespace HalvaneParks.Gameplay;

public sealed partial class MissionsController
{
    public void ShowMissionPrompt(SelectedMissionModel mission)
    {
        BridgeRefs.MissionsBusinessFacade.ViewMissionPrompt(mission);
        StartRoutine(PlayPrompt(mission));
    }

    public void OnMissionPromptBgOverlayButtonClicked()
    {
        ClosePrompt();
        Refresh();
        _hudPresenter.ActivatePanelsForLandView(delayMissionsBar: false);
    }

    public void OnMissionPromptPlay()
    {
        ClosePrompt();
        if (_missionPromptController.Mission is not { Data: { } data } mission)
        {
            _hudPresenter.ActivatePanelsForLandView(delayMissionsBar: false);
            return;
        }
        // Only a check, nothing is paid here. With a cost of 100, a balance of 100 goes on and 99
        // opens the popup.
        if (BridgeRefs.PlayerDataHelper.SoftCurrency.Value < BridgeRefs.MissionsDataHelper.CalculateMissionScCost(data))
        {
            _hudPresenter.ActivatePanelsForLandView(delayMissionsBar: false);
            _outOfCurrencyController.ShowOutOfSoftCurrencyPopup();
            return;
        }
        switch (data.MissionType)
        {
            case MissionType.CostumeAndMeet when data.TargetStructure is { } costume:
                // The meeting needs the costume in place, so the object view waits for the swap's
                // callback, which also tells whether the swap worked.
                _landBuildFlowController.SwapVariant(costume, swapped => MeetInObjectView(swapped, mission, costume));
                break;
            case MissionType.UpgradeAndVisit when data.TargetStructure is { } upgrade:
                VisitInObjectView(mission, upgrade);
                break;
            default:
                _hudPresenter.ActivatePanelsForLandView(delayMissionsBar: false);
                break;
        }
    }

    public void OnMissionPromptGuestBookButtonClicked()
    {
        var mission = _missionPromptController.Mission;
        ClosePrompt();
        Refresh();
        BridgeRefs.HalvaneTrackingFacade.TriggerGuestBookOpenByUser();
        if (mission is not null)
            _guestBookController.OpenFromMissionPrompt(mission, inputBlocked: false);
    }

    public void OnMissionPromptViewButtonClicked()
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        var mission = _missionPromptController.Mission;
        ClosePrompt();
        Refresh();
        // A missing mission is treated like one of the current land, so the player gets the land
        // view back and is not left without UI.
        if (mission is null || mission.Land == BridgeRefs.ParkModel.CurrentLand)
            FreeMode.ActivateLandViewUi();
        else
            _landMenuNavigationController.RequestNavigationLandMenu(mission.Land, toggleCloseButton: true);
    }

    // A swap that fails, or a structure that is not in the land, would otherwise leave the land without its HUD.
    private void MeetInObjectView(bool swapped, SelectedMissionModel mission, StructureData costume)
    {
        if (swapped && _structureManager.GetCast(costume) is { } cast)
            _landBehaviour.TriggerObjectViewForCast(cast, mission.Data);
        else
            _hudPresenter.ActivatePanelsForLandView(delayMissionsBar: false);
    }

    private void VisitInObjectView(SelectedMissionModel mission, StructureData upgrade)
    {
        // The target is an upgrade, while the building standing in the land is looked up by the
        // base structure it belongs to.
        var baseStructure = BridgeRefs.StructuresDataHelper.GetBaseStructure(upgrade);
        if (baseStructure is not null && _structureManager.GetBuilding(baseStructure) is { } building)
            _landBehaviour.TriggerObjectViewForBuilding(building, mission.Data);
        else
            _hudPresenter.ActivatePanelsForLandView(delayMissionsBar: false);
    }

    /// <summary>
    /// Undoes the input lock TriggerMissionSlot set before the prompt was opened.
    /// </summary>
    private void ClosePrompt()
    {
        PromptDialogue.DeactivateAllSpeakers();
        _missionPromptController.MissionPromptUi?.Deactivate();
        FreeMode.EnableStructureTapInput();
        FreeMode.SetBuilderCameraInputControlActive(true);
    }

    private IEnumerator<Wait> PlayPrompt(SelectedMissionModel mission)
    {
        if (mission.Data is not { } data || _missionPromptController.MissionPromptUi is not { } prompt)
            yield break;
        _hudPresenter.ActivatePanelsForBuildUpgradeMissionDetails();
        if (data.TargetStructure is { Type: not StructureType.Cast } target)
            CenterOnSlotOf(target);
        DialogueSpeaker? speaker = null;
        var delivered = false;
        PromptDialogue.GetOrInstantiateSpeaker(data.Guest.Id, made => (speaker, delivered) = (made, true));
        // The speaker may arrive as null, so a separate flag marks the end of loading; the prompt
        // then opens without the entrance.
        while (!delivered)
            yield return Wait.Frame;
        _missionPromptController.Mission = mission;
        prompt.PhotoUi.PhotoHelper = _photoHelper;
        prompt.SetMission(mission);
        // A guest with no entry yields null, which differs from any mission's id, so a first
        // prompt counts as new. Opening the same mission again finds its own id and does not.
        var isNew = LastMissionPromptForGuest.GetValueOrDefault(data.Guest.Id) != data.Id;
        prompt.SetGuestBookProgression(isNew);
        prompt.TryShowCurrencyIcon();
        prompt.Activate();
        // Has to follow both the stored mission and Activate, since RefreshTimer does nothing
        // without a mission or on an inactive panel.
        _missionPromptController.RefreshTimer();
        if (speaker is not null)
            yield return Wait.For(PromptDialogue.PlayDialogueActionShowLeft(speaker));
        prompt.ActivateBubble();
        prompt.SetBgOverlayButtonEnabled(true);
        yield return Wait.Frame;
        if (isNew)
            prompt.PlayIncrementFillAnimation();
        // Stored last, so a prompt cut short before this point still counts as new the next time.
        LastMissionPromptForGuest[data.Guest.Id] = data.Id;
    }

    private void CenterOnSlotOf(StructureData target)
    {
        if (_structureManager.GetStructureSlot(target.Id) is { } slot)
            _landCameras.BuilderCamera?.CenterOn(slot.Transform.Position);
    }
}
