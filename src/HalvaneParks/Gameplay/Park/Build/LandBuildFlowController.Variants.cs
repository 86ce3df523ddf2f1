/*
 * Handles versions outside the full purchase flows: swapping one in for a try, putting another
 * back, removing one, and buying the version on show. The type is taken from the base structure
 * and decides between the spawner's building and cast calls. ApplyVariant passes its response to
 * BuildStructureCallback, where it joins the ordinary purchase path. BuyDecorationBase skips that
 * path and goes straight to the spawner, reporting through its own callback.
 */
namespace HalvaneParks.Gameplay;

/// <summary>Trying on, taking back and buying the versions of a building or cast member, and placing a decoration's base.</summary>
public sealed partial class LandBuildFlowController
{
    private const string UnsupportedType = "StructureType value {0} not supported";

    public void SwapVariant(StructureData version, Action<bool>? completedCallback)
    {
        // A swap during a flow is refused with false, as the flow is showing a structure of its
        // own.
        if (_isRunning)
        {
            completedCallback?.Invoke(false);
            return;
        }
        // A version without a base is taken as the base itself, so its own type counts.
        var type = StructuresDataHelper.GetBaseStructure(version)?.Type ?? version.Type;
        if (type.IsBuildingType())
            _structureSpawner.SwapBuilding(version, () => completedCallback?.Invoke(true));
        else if (type == StructureType.Cast)
            _structureSpawner.SwapCast(version, cast => TakeCast(cast, completedCallback));
        else
        {
            Trace.LogError(UnsupportedType, type);
            // Answer all the same, so that whoever waits for the swap is not left waiting.
            completedCallback?.Invoke(false);
        }
    }

    /// <summary>
    /// Unlike SwapVariant this isn't refused while a flow runs, and it reports to no one. Null
    /// means there is nothing to put back.
    /// </summary>
    public void RevertVariant(StructureData? version)
    {
        if (version is null)
            return;
        var type = StructuresDataHelper.GetBaseStructure(version)?.Type ?? version.Type;
        if (type.IsBuildingType())
            _structureSpawner.SwapBuilding(version, null);
        else if (type == StructureType.Cast)
            _structureSpawner.SwapCast(version, cast => TakeCast(cast, null));
    }

    public void Despawn(StructureData version)
    {
        // With a placed structure its model is despawned and the version reverted; otherwise the
        // spawner gets the bare data for a late removal.
        if (GetStructureModel(version, matchVariant: false) is { } model)
            _structureSpawner.Despawn(model, revertVariant: true);
        else
            _structureSpawner.LateDespawn(version);
    }

    /// <summary>
    /// Null when nothing is placed, or for types other than buildings and cast, which are also
    /// logged. The matchVariant flag matters for cast only.
    /// </summary>
    public StructureModel? GetStructureModel(StructureData version, bool matchVariant)
    {
        var type = StructuresDataHelper.GetBaseStructure(version)?.Type ?? version.Type;
        if (type.IsBuildingType())
            return _structureManager.GetBuilding(version)?.StructureModel;
        if (type == StructureType.Cast)
            return _structureManager.GetCast(version, matchVariant)?.StructureModel;
        Trace.LogError(UnsupportedType, version.Type);
        return null;
    }

    public void ApplyVariant(StructureData version)
    {
        if (GetStructureModel(version, matchVariant: false) is not { } model)
            return;
        var response = BridgeRefs.BuilderBusinessFacade.ApplyVariant(model);
        if (response.Success && !response.CostSkipped)
            RefreshCounters(response, onlyPaid: true);
        // Must be set before the callback, which reads it to leave the music playing and then
        // clears it on success and failure alike.
        _isApplyingVariant = true;
        BuildStructureCallback(response);
    }

    public void BuyDecorationBase(StructureData structureData, Action<BuyStructureResponse>? callback)
    {
        var response = BridgeRefs.BuilderBusinessFacade.AcquireDecorationBase(structureData);
        if (!response.Success)
        {
            Trace.LogError("Could not buy decoration base " + structureData.Name);
            callback?.Invoke(response);
            return;
        }
        // A base that is owned already comes back without its model; placing it needs the owned one.
        response.StructureModel ??= StructuresDataHelper.GetStructureModel(structureData.Id);
        if (response.StructureModel is not { } model)
        {
            Trace.LogError("Could not buy decoration base " + structureData.Name);
            // Turned to false so that the callback can tell from the response alone that nothing
            // will be placed.
            response.Success = false;
            callback?.Invoke(response);
            return;
        }
        _structureSpawner.DecorationSpawn(model, () => callback?.Invoke(response));
    }

    private void TakeCast(Cast? cast, Action<bool>? completedCallback)
    {
        // The object view is pointed at the new cast member. When none was made it keeps the one
        // it has, and the caller hears false.
        if (cast is not null)
            _landObjectViewModeController.Cast = cast;
        completedCallback?.Invoke(cast is not null);
    }
}
