/*
 * Dresses a dock with the player's selected buildings of the current land, each moved to the
 * anchor that matches its structure's name. Spawning starts a load for each building, and the
 * callback places, activates and records it, so that removal can destroy what was recorded. The
 * presented structure is found as the first child of the spawn transform, so it must be there
 * before it can be recognised or moved.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Puts the structure that a dock presents on its spot, and the player's other buildings around it.</summary>
public sealed class LoadingDockBuiltStructuresController : SceneBehaviour
{
    /// <summary>Its first child is the structure that is presented.</summary>
    [Stored]
    private Transform _spawnTransform = null!;

    [Stored]
    private SceneObject? _structuresSpawnPositionsContainer;

    private readonly List<SceneObject> _buildings = [];

    private Transform? Presented => _spawnTransform.Children is [var first, ..] ? first : null;

    public void SpawnBuiltBuildings()
    {
        foreach (
            var model in BridgeRefs.PlayerStructureModelList.Where(model =>
                model.Data.LandId == BridgeRefs.ParkModel.CurrentLand
            )
        )
        {
            // Skips the presented structure, which would otherwise stand in the dock twice.
            if (model.Selected && model.Data.Type != StructureType.Cast && !IsAtIntro(model))
                InstantiateBuilding(model);
            // Runs for unselected models too, since the call itself checks for the presented
            // structure and leaves any other alone.
            SetStructurePosition(model.Data);
        }
    }

    public void RemoveBuiltBuildings()
    {
        _buildings.ForEach(building => building.Destroy());
        _buildings.Clear();
    }

    /// <summary>
    /// With nothing presented the comparison is null == true, so the answer is false.
    /// </summary>
    public bool IsAtIntro(StructureModel structureModel) => Presented?.IsAnchorFor(structureModel.Data.Name) == true;

    /// <summary>Moves the presented structure to its spot, if it is this one.</summary>
    public void SetStructurePosition(StructureData structureData)
    {
        if (
            Presented is { } presented
            && presented.IsAnchorFor(structureData.Name)
            && SpotOf(structureData) is { } spot
        )
            presented.MoveTo(spot);
    }

    protected override void OnEnable()
    {
        if (_structuresSpawnPositionsContainer is null)
            Trace.Log(
                $"Note: Dock Spawn Positions are Unset for {Name}. This may lead to undesired spawn positions, but has become an optional feature for some of the game's content."
            );
    }

    private void InstantiateBuilding(StructureModel model)
    {
        // Missing presentation data and an invalid key both end here, and the spot stays empty.
        if (
            BridgeRefs.StructuresDataHelper.GetStructurePresentationData(model.Data.Id)?.LandPrefab
            is not { IsKeyValid: true } template
        )
            return;
        AddressablesUtils.InstantiateAsync<Building>(
            template,
            building =>
            {
                building.StructureModel = model;
                if (SpotOf(model.Data) is { } spot)
                    building.Transform.MoveTo(spot);
                building.SceneObject.SetActive(true);
                _buildings.Add(building.SceneObject);
            },
            Transform
        );
    }

    /// <summary>
    /// A version's own anchor wins, and its base's serves when it has none. With neither the result
    /// is null, and callers leave the structure where it is.
    /// </summary>
    private Transform? SpotOf(StructureData structure) =>
        SpotNamedAfter(structure) ?? SpotNamedAfter(BridgeRefs.StructuresDataHelper.GetBaseStructure(structure));

    private Transform? SpotNamedAfter(StructureData? structure) =>
        structure is null
            ? null
            : _structuresSpawnPositionsContainer
                ?.Subtree()
                .FirstOrDefault(spot => spot.Transform.IsAnchorFor(structure.Name))
                ?.Transform;
}
