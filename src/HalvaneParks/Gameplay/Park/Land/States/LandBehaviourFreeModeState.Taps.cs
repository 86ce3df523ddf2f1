/*
 * Turns taps from the structure and section input controllers into a close look, a task action or
 * a section popup. Enabling attaches the handlers and raises each controller's Enabled flag;
 * disabling reverses both. Every handler drops the tap when its target lacks the data it needs or
 * while a purchase or unlock is playing, so input can stay enabled during those sequences.
 */
namespace HalvaneParks.Gameplay;

/// <summary>Answers taps on buildings, cast members, empty lots and sections while the player roams.</summary>
public sealed partial class LandBehaviourFreeModeState
{
    /// <summary>Whether a purchase or a celebration is being played, which the park's taps would cut short.</summary>
    private bool IsPlayingBySelf => _landBuildFlowController.IsRunning || _isPlayingUnlocks;

    public void EnableStructureTapInput()
    {
        // The flag doubles as the guard against subscribing twice: a second call would otherwise
        // make one tap run its handler two times.
        if (_structureTapInputController.Enabled)
            return;
        _structureTapInputController.BuildingTap += OnBuildingTap;
        _structureTapInputController.CastTap += OnCastTap;
        _structureTapInputController.StructureSlotTap += OnStructureSlotTap;
        _structureTapInputController.Enabled = true;
        if (_sectionTapInputController.Enabled)
            return;
        _sectionTapInputController.SectionSlotTap += OnSectionSlotTap;
        _sectionTapInputController.Enabled = true;
    }

    public void DisableStructureTapInput()
    {
        if (!_structureTapInputController.Enabled)
            return;
        _structureTapInputController.BuildingTap -= OnBuildingTap;
        _structureTapInputController.CastTap -= OnCastTap;
        _structureTapInputController.StructureSlotTap -= OnStructureSlotTap;
        _structureTapInputController.Enabled = false;
        if (!_sectionTapInputController.Enabled)
            return;
        _sectionTapInputController.SectionSlotTap -= OnSectionSlotTap;
        _sectionTapInputController.Enabled = false;
    }

    public void OnSectionTap(string sectionId)
    {
        // An id with no slot is ignored; a known one goes through the same availability and
        // playback checks as a real tap.
        if (_sectionsManager.GetSectionSlot(sectionId) is { } slot)
            OnSectionSlotTap(slot);
    }

    private void OnBuildingTap(Building? building)
    {
        if (building?.StructureModel is null || IsPlayingBySelf)
            return;
        _landBehaviour.TriggerObjectViewForBuilding(building);
        BridgeRefs.HalvaneTrackingFacade.TriggerStructureAccessed(building.StructureModel);
    }

    private void OnCastTap(Cast? cast)
    {
        if (cast?.StructureModel is null || IsPlayingBySelf)
            return;
        _landBehaviour.TriggerObjectViewForCast(cast);
        BridgeRefs.HalvaneTrackingFacade.TriggerStructureAccessed(cast.StructureModel);
    }

    private void OnStructureSlotTap(StructureSlot slot)
    {
        if (IsPlayingBySelf || slot.StructureData is not { IsAccessible: true } structure)
            return;
        var structures = BridgeRefs.StructuresDataHelper;
        // A lot that is already built on has nothing to offer, except a decoration whose slot is
        // still empty. An unbuilt lot skips the second test and goes straight to the task button's
        // action.
        if (structures.IsBuilt(structure.Id) && !structures.CheckIsEmptyDecorationSlot(structure))
            return;
        _inLandTaskController.GoButtonClicked?.Invoke();
    }

    private void OnSectionSlotTap(SectionSlot slot)
    {
        if (!IsPlayingBySelf && slot.SectionData is { IsAvailable: true })
            _inLandTaskController.ShowSectionPopup(slot);
    }
}
