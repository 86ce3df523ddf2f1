/*
 * Brings structures of the current land into the scene, removes them, and keeps StructureManager's
 * lists in step. Spawn sends cast members to the nav mesh controller and new buildings through
 * InstantiateBuilding, which loads, places and shows the object, and then Register, which enters
 * or discards it. Loading runs in routines, so callers carry on in the completion callback. A swap
 * spawns the new version first and despawns the previous one only afterwards, so the place isn't
 * empty during the load.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Navigation;
using Tamsik.Objects;
using Tamsik.Physics;

namespace HalvaneParks.Gameplay;

/// <summary>Puts structures into the land, takes them out, and swaps one version for another. Every completion is called, even after a failure.</summary>
public sealed class StructureSpawner : SceneBehaviour
{
    private const string ForeignSwap = "Can't swap structure from another land";

    [Stored]
    private StructureManager _structureManager = null!;

    [Stored]
    private Transform _buildingsParent = null!;

    [Stored]
    private Transform _decorationsParent = null!;

    [Stored]
    private Transform _buildingSlotsParent = null!;

    [Stored]
    private Transform _decorationsSlotsParent = null!;

    [Stored]
    private NavMeshSpawnController _navMeshSpawnController = null!;

    [Stored]
    private LandCameras _landCameras = null!;

    [Stored]
    private LandController _landController = null!;

    /// <summary>
    /// The version marked by LateDespawn, used up by the first building of that name to finish
    /// loading. DecorationSpawn clears it, so that an old mark can't discard the new base. Cast
    /// members don't pass through Register and so ignore it.
    /// </summary>
    private StructureData? _lateDespawnStructure;

    private static StructuresDataHelper Structures => BridgeRefs.StructuresDataHelper;
    private LandTerrain Terrain => _landController.LandTerrain;

    public void Spawn(StructureModel model, Action? completed)
    {
        if (IsForeign(model.Data, "Can't instantiate structure from another land"))
            completed?.Invoke();
        else if (model.Data.Type == StructureType.Cast)
            SpawnCast(model, completed);
        else if (_structureManager.HasBuilding(model))
        {
            Trace.LogWarning("Building already spawned");
            completed?.Invoke();
        }
        else
            SpawnBuilding(model, marksSlot: true, completed);
    }

    /// <summary>Places the empty base of a decoration, whose lot goes on looking vacant.</summary>
    public void DecorationSpawn(StructureModel model, Action? completed)
    {
        if (_structureManager.HasBuilding(model))
        {
            completed?.Invoke();
            return;
        }
        _lateDespawnStructure = null;
        // With marksSlot false, Register doesn't call MarkSlot, which would otherwise update the
        // lot.
        SpawnBuilding(model, marksSlot: false, completed);
    }

    /// <param name="reportLoading">Gets true as each load starts and false as it ends.</param>
    public void SpawnFootprint(StructureData structure, Action<bool> reportLoading)
    {
        // Built and not accessible means no lot at all. A built one that is accessible goes on,
        // because a decoration can be built and its lot still vacant.
        if (Structures.IsBuilt(structure.Id) && !structure.IsAccessible)
            return;
        Terrain.SpawnStructureSlot(structure, reportLoading);
        if (GetBuildingSlot(structure) is not { } slot)
            return;
        // A lot that isn't vacant is hidden but kept, and stays out of the manager's list, so
        // GetStructureSlot doesn't find it.
        slot.SceneObject.SetActive(slot.IsVacant);
        if (slot.IsVacant)
            _structureManager.AddStructureSlot(slot);
    }

    /// <summary>
    /// Searches the children of the parent transform, not the manager's list, so it also finds lots
    /// that were hidden and not registered. Children without a StructureSlot give null and are
    /// passed over.
    /// </summary>
    public StructureSlot? GetBuildingSlot(StructureData structure) =>
        (structure.Type == StructureType.Decoration ? _decorationsSlotsParent : _buildingSlotsParent)
            .Children.Select(child => child.GetComponent<StructureSlot>())
            .FirstOrDefault(slot => slot?.StructureData.Id == structure.Id);

    /// <param name="revertVariant">Lets a decoration's lot look vacant again if nothing has been bought for it.</param>
    public void Despawn(StructureModel model, bool revertVariant = false)
    {
        if (IsForeign(model.Data, "Can't deinstantiate structure from another land"))
            return;
        if (model.Data.Type.IsBuildingType())
            DespawnBuilding(model.Data, revertVariant);
        else if (model.Data.Type == StructureType.Cast)
            DespawnCast(model.Data);
        else
            Trace.LogError($"StructureType value {model.Data.Type} not supported");
    }

    /// <summary>Discards a version that is still loading as soon as it arrives.</summary>
    public void LateDespawn(StructureData version) => _lateDespawnStructure = version;

    public void SwapBuilding(StructureData version, Action? completed)
    {
        // The version now standing, out of those that GetBuildingsUpgrades gives, or null if none
        // of them stands; the swap is then a plain spawn.
        var previous = Structures
            .GetBuildingsUpgrades(version)
            .Select(_structureManager.GetBuilding)
            .FirstOrDefault(shown => shown is not null);
        if (IsForeign(version, ForeignSwap) || previous?.StructureModel.Data == version)
        {
            completed?.Invoke();
            return;
        }
        Spawn(
            BridgeRefs.BuilderBusinessFacade.SwapVariant(version),
            () =>
            {
                // Has to come before the despawn: if the previous building is itself the base,
                // PutOnBase takes the position from it and finds it through the manager.
                PutOnBase(version);
                if (previous.IsAlive())
                    Despawn(previous.StructureModel);
                completed?.Invoke();
            }
        );
    }

    /// <param name="completed">Gets the cast member in that version, or null after a failure.</param>
    public void SwapCast(StructureData version, Action<Cast?> completed)
    {
        // Null stands for a version from another land as well as for a character who isn't here,
        // and is passed on to the caller. If the wanted version already stands, the caller gets
        // that cast member back without a load.
        var previous = IsForeign(version, ForeignSwap) ? null : FindCastInAnyCostume(version);
        if (previous is null || previous.StructureModel.Data.Id == version.Id)
        {
            completed(previous);
            return;
        }
        Spawn(
            BridgeRefs.BuilderBusinessFacade.SwapVariant(version),
            () =>
            {
                var cast = _structureManager.GetCast(version);
                if (cast is not null && cast.GetComponent<NavMeshAgent>() is null)
                {
                    Trace.LogError(
                        $"Error: Navmesh Component in Cast Model spawned for Visual Upgrade Swap is NULL on {version.Id}"
                    );
                    completed(null);
                    return;
                }
                if (cast is not null && previous.IsAlive())
                {
                    // The position and, in object view, the camera are taken from the previous
                    // cast member, so this must come before its despawn.
                    cast.TakeOverFrom(previous);
                    Despawn(previous.StructureModel);
                }
                completed(cast);
            }
        );
    }

    public IEnumerator<Wait> InstantiateBuilding(StructureModel model, Action<Building?> completed)
    {
        Building? building = null;
        // Without presentation data or a valid prefab key the load is skipped and completed gets
        // null, which Register turns into a warning.
        if (Structures.GetStructurePresentationData(model.Data.Id)?.LandPrefab is { IsKeyValid: true } template)
        {
            var parent = model.Data.Type == StructureType.Decoration ? _decorationsParent : _buildingsParent;
            yield return Wait.For(
                AddressablesUtils.InstantiateAsyncCoroutine<Building>(template, made => building = made, parent)
            );
        }
        if (building is not null)
            SetUp(building, model);
        completed(building);
    }

    private static bool IsForeign(StructureData structure, string complaint)
    {
        var isForeign = structure.LandId != BridgeRefs.ParkModel.CurrentLand;
        if (isForeign)
            Trace.LogError(complaint);
        return isForeign;
    }

    private void SpawnCast(StructureModel model, Action? completed)
    {
        if (_structureManager.HasCast(model))
        {
            Trace.LogError("Cast already spawned");
            completed?.Invoke();
            return;
        }
        StartRoutine(
            _navMeshSpawnController.SpawnCast(
                model,
                cast =>
                {
                    _structureManager.AddCast(cast);
                    completed?.Invoke();
                }
            )
        );
    }

    private void SpawnBuilding(StructureModel model, bool marksSlot, Action? completed) =>
        StartRoutine(
            InstantiateBuilding(
                model,
                building =>
                {
                    // Registered before completion is reported, because the callback of
                    // SwapBuilding looks the new building up in the manager.
                    Register(building, model.Data, marksSlot);
                    completed?.Invoke();
                }
            )
        );

    private void Register(Building? building, StructureData structure, bool marksSlot)
    {
        if (building is null)
            Trace.LogWarning($"Warning: Structure Model for {structure.Id} did not lead to spawned building.");
        // Matched by name: the mark may come from another copy of the same content.
        else if (_lateDespawnStructure?.Name == structure.Name)
        {
            building.SceneObject.Destroy();
            // The mark works once; the next building of that name is kept.
            _lateDespawnStructure = null;
        }
        else
        {
            if (marksSlot)
                MarkSlot(structure);
            _structureManager.AddBuilding(building);
        }
    }

    private void SetUp(Building building, StructureModel model)
    {
        // The model and cameras are set before the object is switched on below, so code that runs
        // at that point finds them.
        building.StructureModel = model;
        building.StructureObjectViewCamera.LandCameras = _landCameras;
        // Only a base is placed from the terrain's anchors. An upgrade is moved onto its base by
        // PutOnBase during a swap.
        if (model.Data.IsBaseStructure)
        {
            if (Terrain.GetStructurePosition(model.Data.Id, model.Data.Type) is { } anchor)
                building.Transform.MoveTo(anchor);
            else
                Trace.LogWarning($"no position for {model.Data.Id}");
        }
        building.SceneObject.SetActive(true);
    }

    /// <summary>
    /// A decoration's lot belongs to its base structure, so that is looked up first. An upgrade
    /// passes true to UnlockStructureSlot; the base itself passes true only if an upgrade has been
    /// purchased. With nothing bought, spawning an upgrade gives true, and despawning it with
    /// revertVariant calls this with the base and gives false. Other types pass true straight away.
    /// </summary>
    private void MarkSlot(StructureData structure)
    {
        if (structure.Type != StructureType.Decoration)
            Terrain.UnlockStructureSlot(structure, true);
        else if (Structures.GetBaseStructure(structure) is { } plinth)
            Terrain.UnlockStructureSlot(
                plinth,
                !structure.IsBaseStructure || Structures.HasPurchasedUpgrade(structure)
            );
    }

    private void PutOnBase(StructureData version)
    {
        // The version isn't in the manager if its load failed or a late-despawn mark discarded it,
        // and then there is nothing to place.
        if (_structureManager.GetBuilding(version) is not { } building)
            return;
        if (_structureManager.GetBuilding(version.BaseId) is { } beneath)
            building.Transform.MoveTo(beneath.Transform);
        // Taps are for the base.
        if (version is { Type: StructureType.Decoration, IsBaseStructure: false })
            building.GetComponentInChildren<Collider>()?.Enabled = false;
    }

    private Cast? FindCastInAnyCostume(StructureData version)
    {
        // Tries the character's versions one by one by exact id and takes the first that stands in
        // the land, whichever costume that is.
        var cast = Structures
            .GetCastVersions(version)
            .Select(worn => _structureManager.GetCast(worn))
            .FirstOrDefault(shown => shown is not null);
        if (cast is null)
            Trace.LogError("Error: Could not properly setup the cast for model swap.");
        return cast;
    }

    private void DespawnBuilding(StructureData structure, bool revertVariant)
    {
        if (_structureManager.GetBuilding(structure) is not { } building)
        {
            Trace.LogError("No building to despawn");
            return;
        }
        // Hidden first, so that it is out of sight even if the destruction doesn't take effect at
        // once.
        building.SceneObject.SetActive(false);
        building.SceneObject.Destroy();
        if (
            revertVariant
            && structure.Type == StructureType.Decoration
            && Structures.GetBaseStructure(structure) is { } plinth
        )
            MarkSlot(plinth);
        _structureManager.RemoveBuilding(building);
    }

    private void DespawnCast(StructureData structure)
    {
        if (_structureManager.GetCast(structure) is not { } cast)
        {
            Trace.LogError("No cast to despawn");
            return;
        }
        cast.SceneObject.SetActive(false);
        // The nav mesh controller gets the cast member before Destroy is called on it. Leaving the
        // manager comes last and raises CastRemoved, on which the icon is taken away.
        _navMeshSpawnController.DespawnCast(cast);
        cast.SceneObject.Destroy();
        _structureManager.RemoveCast(cast);
    }
}
