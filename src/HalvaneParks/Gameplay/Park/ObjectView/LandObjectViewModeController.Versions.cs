/*
 * Leaving begins in ExitMode, which has RevertVariantSpawn undo a version that was merely tried on
 * and then runs Close; that takes the panel down and hands over to ExitRoutine, which flies back
 * and clears the mode's state. The panel's swap and apply events arrive in OnSwapVariant and
 * OnApplyVariant and go on to the build flow controller. Both keep _temporaryVariant, the version
 * on trial, and _initialVariant, the one to go back to, and comparing these two decides what
 * leaving undoes. The finger handlers turn a tap or a long enough drag on the world into ExitMode.
 */
using HalvaneParks.Gameplay.Park.Structures;
using HalvaneParks.Services.Addressables;
using HalvaneParks.Services.Audio;

namespace HalvaneParks.Gameplay;

/// <summary>Leaving the close look, and trying on and buying versions while in it.</summary>
public sealed partial class LandObjectViewModeController
{
    private void RevertVariantSpawn()
    {
        // Equal means nothing to undo: either both are null, or NotePreview has set both to a
        // version the player already owns, which then stays in place.
        if (_temporaryVariant == _initialVariant)
        {
            _temporaryVariant = null;
            return;
        }
        if (_isTransitioning)
            return;
        if (_temporaryVariant is not null)
        {
            RevertVariant();
            _temporaryVariant = null;
        }
        if (_building is not null)
            _structureManager.GetBuilding(_building.StructureModel.Data)?.SetPulse(false);
    }

    private void RevertVariant()
    {
        var preview = _temporaryVariant!;
        // A preview linked to another structure is left standing, though the caller still forgets
        // it afterwards.
        if (_building is not null && preview.VariantLinkedTo != _building.StructureModel.Data.Id)
        {
            Trace.Log("Trying to despawn unrelated variant. aborting.");
            return;
        }
        StructureObjectViewUI?.RefreshSelectedItems(_initialVariant);
        // Without an initial version a building has nothing to go back to, so the preview is
        // removed. A cast member is reverted even then, with null passed on.
        if (preview.Type != StructureType.Cast && _initialVariant is null)
            _landBuildFlowController.Despawn(preview);
        else
            _landBuildFlowController.RevertVariant(_initialVariant);
    }

    private IEnumerator<Wait> Close()
    {
        _isTransitioning = true;
        DisableTouchInput();
        if (StructureObjectViewUI?.CurrentlySelectedUpgrade is { } selected)
            _structureManager.GetBuilding(selected)?.SetPulse(false);
        yield return Wait.For(DeactivateStructureObjectViewUi());
        StructureObjectViewUI?.TransitionOut();
        StructureObjectViewUI?.CancelBeforeExit();
        EnableTouchInput();
        _isTransitioning = false;
        yield return Wait.For(ExitRoutine());
    }

    private IEnumerator<Wait> ExitRoutine()
    {
        _isTransitioning = true;
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.BuildingOut);
        DisableTouchInput();
        // The swap's callback clears the flag. Waiting for it matters because a swap may replace
        // _cast through the Cast property, and _cast is read below.
        while (_isSwapping)
            yield return Wait.Frame;
        yield return Wait.For(DeactivateStructureObjectViewUi());
        _cameraGraphics.SetCameraData();
        ShowCrowds();
        ShowAllCasts();
        if (((LandStructure?)_building ?? _cast) is { } structure)
        {
            // The builder camera is placed before the flight out, because
            // StructureObjectViewCamera takes that camera's state as its destination. Without
            // corners to frame, it centres on the structure's position.
            if (structure.ShownCorners() is { Count: > 0 } shown)
                _landCameras.BuilderCamera?.FrameInstant(shown, _hudPresenter.LandViewClearWindow());
            else
                _landCameras.BuilderCamera?.CenterOnInstant(structure.Transform.Position);
            yield return Wait.For(structure.TransitionOutObjectView());
        }
        ActivateCharacterUiIcons();
        (_isModeActive, _isTransitioning, _building, _cast) = (false, false, null, null);
        // Comes last: the flight leaves the structure's camera disabled, and free mode brings the
        // builder view back. By now the flags are cleared, so the mode can be entered again.
        _landBehaviour.TriggerFreeMode();
    }

    private void OnSwapVariant(StructureData? version, Action<bool> onCompletedCallback)
    {
        // A missing version or a second request during a swap is answered with false at once, and
        // the running swap keeps its state.
        if (version is null || _isSwapping)
        {
            onCompletedCallback(false);
            return;
        }
        (_isSwapping, _temporaryVariant) = (true, version);
        // The swapping flag and the version on trial are set before this call, so even a callback
        // that comes immediately finds them in place and leaves the flag down.
        _landBuildFlowController.SwapVariant(
            version,
            swapped =>
            {
                _isSwapping = false;
                NotePreview(version);
                onCompletedCallback(swapped);
            }
        );
    }

    /// <summary>
    /// Settles what leaving will undo. Starting from A, trying an unowned building B that is shown
    /// but not selected keeps B temporary and A initial, so leaving goes back to A. Trying an owned
    /// C makes both C, so leaving keeps it.
    /// </summary>
    private void NotePreview(StructureData version)
    {
        if (version.Type != StructureType.Cast)
        {
            var shown = _structureManager.GetBuilding(version);
            shown?.SetPulse(true);
            // A version that has no building, or is already the selected one, leaves nothing to
            // revert.
            if (shown is null || shown.StructureModel.Selected)
                _temporaryVariant = null;
        }
        else if (_structureManager.GetCast(version, matchSelectedVariant: true) is { StructureModel.Selected: true })
            _temporaryVariant = null;
        if (Structures.IsVersionPurchased(version))
            _temporaryVariant = _initialVariant = version;
    }

    private void OnApplyVariant(StructureData version, Action<bool> completedCallback)
    {
        if (_landBuildFlowController.IsRunning)
            return;
        var price = version.StructurePricingData;
        // A version with a cost below 1 never counts as new, so it skips both the balance check
        // and the unlock effect.
        var isNew = !Structures.IsVersionPurchased(version) && price.Cost >= 1;
        var isClaimed = BridgeRefs.PlayerProgressionModel.ClaimedRewardStructures.Contains(version.Id);
        // A claimed reward is applied whatever the balance.
        if (isNew && !isClaimed && CannotAfford(price))
        {
            OfferCurrency(price.CostType, completedCallback);
            return;
        }
        // A version won as a reward is unlocked as visibly as one paid for.
        if (isNew && (isClaimed || price.CostType is ResourceType.SoftCurrency or ResourceType.HardCurrency))
            PlayUnlockEffect(version);
        var shown = _structureManager.GetBuilding(version);
        shown?.SetPulse(false);
        (_initialVariant, _temporaryVariant) = (version, null);
        // With this version now initial and nothing on trial, leaving later will not revert it.
        _landBuildFlowController.ApplyVariant(version);
        completedCallback(true);
    }

    /// <summary>
    /// A balance equal to the cost is enough: 50 coins buy a version at 50, while 49 do not. Cost
    /// types other than the two currencies are never refused here.
    /// </summary>
    private static bool CannotAfford(StructurePricingData price)
    {
        var resources = BridgeRefs.PlayerResourceModel;
        return price.CostType switch
        {
            ResourceType.SoftCurrency => resources.SoftCurrency.Value < price.Cost,
            ResourceType.HardCurrency => resources.HardCurrency.Value < price.Cost,
            _ => false,
        };
    }

    /// <summary>
    /// Offers the way to more of what is short: a level for coins, the shop for gems. Taking it puts the panel away;
    /// either answer gives the panel its choice back, so that the player can pick again.
    /// </summary>
    private void OfferCurrency(ResourceType costType, Action<bool> completedCallback)
    {
        // Both handlers are set before the popup opens, and both report false because nothing was
        // applied.
        _outOfCurrencyController.SetActionOnClick(() =>
        {
            UIManager.Instance.Deactivate(UIPanelId.OBJECT_VIEW);
            completedCallback(false);
            StructureObjectViewUI?.CancelBeforeExit();
        });
        _outOfCurrencyController.SetActionOnClose(() => completedCallback(false));
        // CannotAfford refuses just the soft and hard currencies, so the else branch stands for
        // hard currency.
        if (costType == ResourceType.SoftCurrency)
            _outOfCurrencyController.ShowOutOfSoftCurrencyPopup();
        else
            _outOfCurrencyController.ShowOutOfHardCurrencyPopup();
        if (_task is not null)
            BridgeRefs.HalvaneTrackingFacade.TriggerTaskMisclick(_task);
    }

    private void PlayUnlockEffect(StructureData version)
    {
        if (_unlockVfx is not { IsKeyValid: true } effect || _structureManager.GetBuilding(version) is not { } building)
            return;
        // A decoration asks for its centre alone, so the effect is not repeated over its models.
        var onlyCenter = version.Type == StructureType.Decoration;
        foreach (var point in building.GetVfxPoints(onlyCenter))
            AddressablesUtils.InstantiateAsync(effect, null, point);
    }

    /// <summary>
    /// Each new touch on the world starts the drag sum again, so small movements of separate
    /// touches do not add up to an exit.
    /// </summary>
    private void OnFingerDown(Finger finger)
    {
        if (!IgnoresGesture(finger))
            _sumFingerMoveDelta = 0;
    }

    private void OnFingerTap(Finger finger)
    {
        if (!IgnoresGesture(finger))
            ExitMode();
    }

    private void OnFingerSet(Finger finger)
    {
        // Movement counts while exactly one finger is on the world; a second finger pauses the sum
        // without resetting it.
        if (IgnoresGesture(finger) || Fingers.OnWorld(_fingersOnWorld) is not [_])
            return;
        // Lengths are added, so moving back and forth counts too. Steps of 2, 2 and 1 give 5 and
        // stay; a further 0.5 passes the limit and leaves.
        _sumFingerMoveDelta += LandInputUtility.GetCameraSpaceDelta(finger, MainCamera.Camera).Length();
        if (_sumFingerMoveDelta > DragToLeave)
            ExitMode();
    }

    private bool IgnoresGesture(Finger finger) => LandInputUtility.BelongsToUI(finger) || MainCamera.IsBlending;
}
