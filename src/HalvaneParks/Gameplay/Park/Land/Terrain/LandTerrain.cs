/*
 * Keeps two objects per lot, an unbuilt and a built look, and shows one of them according to
 * whether the structure is built. SpawnStructureSlot starts both loads, and each one that ends
 * passes its object to AddSlot, which files it in the lot's shared container. The second to arrive
 * raises the initialized event, whichever it is. UnlockStructureSlot later switches between the
 * two looks, while the position lookups search the marker parents by name.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Knows where a land's structures stand, and shows each lot as empty or as built on.</summary>
public sealed class LandTerrain : SceneBehaviour
{
    [Stored]
    private Transform _structurePositionMaster = null!;

    [Stored]
    private Transform? _structureSlotPositionMaster;

    [Stored]
    private Transform? _sectionFocusPositionMaster;

    [Stored]
    private Transform? _decorationPositionMaster;

    /// <summary>
    /// Holds one container per structure id: AddSlot looks for an existing one before it creates
    /// another. In it, LockedSlot is the unbuilt look and UnlockedSlot the built one.
    /// </summary>
    private readonly List<StructureSlotContainer> _containers = [];
    private readonly List<UnbuiltStructureSlotContainer> _structureUnbuiltSlots = [];

    /// <summary>Both looks of a lot have loaded.</summary>
    public event Action<StructureSlotContainer>? StructureSlotInitialized;

    public IReadOnlyList<StructureSlotContainer> StructureSlotContainers => _containers;
    public IReadOnlyList<UnbuiltStructureSlotContainer> StructureUnbuiltSlots => _structureUnbuiltSlots;

    /// <param name="reportLoading">Gets true as each load starts and false as it ends, however it ends.</param>
    public void SpawnStructureSlot(StructureData structure, Action<bool> reportLoading)
    {
        if (
            !structure.IsAccessible
            || BridgeRefs.StructuresDataHelper.GetStructurePresentationData(structure.Id) is not { } looks
        )
            return;
        var isBuilt = BridgeRefs.StructuresDataHelper.IsBuilt(structure.Id);
        // Fog matters to the unbuilt look alone; the built look is always set up as open. For an
        // unbuilt lot under fog, the unbuilt look is visible with its hammer hidden and its fog
        // locked, and the built look is loaded but inactive.
        var isOpen = !LandController.IsUnderFog(structure.SectionId);
        Load(
            looks.UnbuiltPrefab,
            reportLoading,
            slot => AddSlot(structure, slot, isBuiltLook: false, isOpen, isVisible: !isBuilt)
        );
        Load(
            looks.BuiltPrefab,
            reportLoading,
            slot => AddSlot(structure, slot, isBuiltLook: true, isOpen: true, isVisible: isBuilt)
        );
    }

    public void UnlockStructureSlot(StructureData structure, bool isBuilt)
    {
        // Variants are turned away here because only the base structure's lot is switched.
        if (!structure.IsBaseStructure || !structure.IsAccessible)
            return;
        if (ContainerOf(structure) is not { } container)
        {
            Trace.LogWarning($"Warning: No slot data found for building affected [{structure.Id}]");
            return;
        }
        // Either look may be missing while its load is running or when it had no anchor, hence the
        // null checks.
        container.LockedSlot?.SetActive(!isBuilt);
        container.UnlockedSlot?.SetActive(isBuilt);
    }

    /// <summary>
    /// Decorations have their own marker parent, so they are tested first. A type that is neither a
    /// decoration nor a building has no position here and gets null.
    /// </summary>
    public Transform? GetStructurePosition(string structureId, StructureType type) =>
        type == StructureType.Decoration ? _decorationPositionMaster.FindAnchor(structureId)
        : type.IsBuildingType() ? _structurePositionMaster.FindAnchor(structureId)
        : null;

    public Transform? GetStructureSlotPosition(string structureId) =>
        _structureSlotPositionMaster.FindAnchor(structureId);

    /// <summary>
    /// A missing marker gives the zero vector, which a caller cannot tell from a marker placed at
    /// the origin.
    /// </summary>
    public Vector3 GetFocusPosition(string name) =>
        _sectionFocusPositionMaster.FindAnchor(name)?.Position ?? Vector3.Zero;

    private void Load(AssetReference? template, Action<bool> reportLoading, Action<SceneObject> loaded)
    {
        // A look without a valid key is skipped before anything is reported, so the caller's count
        // of running loads stays balanced.
        if (template is { IsKeyValid: true })
            StartRoutine(Steps());

        IEnumerator<Wait> Steps()
        {
            reportLoading(true);
            yield return Wait.For(AddressablesUtils.InstantiateAsyncCoroutine(template, loaded));
            reportLoading(false);
        }
    }

    private void AddSlot(StructureData structure, SceneObject slot, bool isBuiltLook, bool isOpen, bool isVisible)
    {
        var container = ContainerOf(structure);
        // The two loads can end in either order, so the first to arrive creates the container and
        // the second finds it.
        if (container is null)
            _containers.Add(container = new(structure));
        slot.GetComponent<SlotHammerReference>()?.Hammer?.SetActive(isOpen);
        slot.GetComponent<StructureSlotFogOfWar>()?.SetLocked(!isOpen);
        if (!isBuiltLook)
            _structureUnbuiltSlots.Add(new(structure.Id, slot));

        // An object without a marker is hidden and parked beside the marker parent. It never
        // enters the container's slots, so the initialized event is not raised for that lot.
        if (!HasAnchor(structure.Id))
        {
            Trace.LogWarning(
                $"Warning: Did not find a matching child for the expected position of structure slot {structure.Id}."
            );
            slot.SetActive(false);
            slot.Transform.SetParent(_structurePositionMaster.Parent);
            return;
        }
        slot.Transform.SetParent(Transform);
        slot.SetActive(isVisible);
        if (isBuiltLook)
            container.UnlockedSlot = slot;
        else
            container.LockedSlot = slot;
        // True only once the second look is stored: after the first, one of the two slots is still
        // null.
        if (container is { UnlockedSlot: not null, LockedSlot: not null })
            StructureSlotInitialized?.Invoke(container);
    }

    /// <summary>
    /// Searches the whole subtree under both marker parents, whereas FindAnchor looks at direct
    /// children only. It answers whether a marker exists and does not move the slot to it.
    /// </summary>
    private bool HasAnchor(string structureId) =>
        _structurePositionMaster
            .SceneObject.Subtree()
            .Concat(_decorationPositionMaster?.SceneObject.Subtree() ?? [])
            .Any(marker => marker.Transform.IsAnchorFor(structureId));

    private StructureSlotContainer? ContainerOf(StructureData structure) =>
        _containers.Find(container => container.Id == structure.Id);
}
