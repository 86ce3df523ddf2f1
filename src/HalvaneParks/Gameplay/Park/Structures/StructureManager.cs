/*
 * Keeps the register of what stands in the current land, in lists that are searched by structure
 * id. Adding or removing a building or cast member first goes through FaultOf and a check for
 * presence; on a fault Refuses logs the complaint and the list stays as it is. Events are raised
 * after the list has changed, so listeners see the new state. It also plays a structure's intro
 * sound, followed by its idle loop.
 */
using HalvaneParks.Gameplay.Park.Structures;
using HalvaneParks.Services.Audio;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The buildings, cast members and vacant lots that stand in the land, by structure id.</summary>
public sealed class StructureManager : SceneBehaviour
{
    private const float IntroLoopFadeSeconds = 0.1f;

    private readonly List<Building> _buildings = [];
    private readonly List<Cast> _casts = [];
    private readonly List<StructureSlot> _structureSlots = [];
    private Routine? _introSounds;

    public event Action<Building>? BuildingAdded;
    public event Action<Cast>? CastAdded;
    public event Action<Cast>? CastRemoved;

    public IReadOnlyList<Building> Buildings => _buildings;
    public IReadOnlyList<Cast> Casts => _casts;
    public IReadOnlyList<StructureSlot> StructureSlots => _structureSlots;

    private static AudioFacade Audio => BridgeRefs.AudioFacade;

    public void AddBuilding(Building? building)
    {
        // FaultOf runs first, and ?? skips the rest when it finds something, so HasBuilding is
        // reached only when neither the building nor its model is null.
        if (
            Refuses(
                FaultOf(building)
                    ?? (HasBuilding(building!.StructureModel) ? "Building already added, buildings are unique" : null)
            )
        )
            return;
        _buildings.Add(building!);
        BuildingAdded?.Invoke(building!);
    }

    public void RemoveBuilding(Building? building)
    {
        // The presence check is the reverse of the one in AddBuilding: here absence is the fault.
        // No event follows, unlike in RemoveCast.
        if (
            !Refuses(
                FaultOf(building)
                    ?? (
                        HasBuilding(building!.StructureModel)
                            ? null
                            : "Building doesn't exist yet, therefore cannot be removed"
                    )
            )
        )
            _buildings.Remove(building!);
    }

    public bool HasBuilding(StructureData structure) => GetBuilding(structure) is not null;

    public bool HasBuilding(StructureModel model) => HasBuilding(model.Data);

    public Building? GetBuilding(string structureId) =>
        _buildings.Find(building => building.StructureModel.Data.Id == structureId);

    public Building? GetBuilding(StructureData structure) => GetBuilding(structure.Id);

    public Building? GetBuilding(StructureModel model) => GetBuilding(model.Data);

    public void AddCast(Cast? cast)
    {
        if (Refuses(FaultOf(cast) ?? (HasCast(cast!.StructureModel) ? "Cast already added, casts are unique" : null)))
            return;
        _casts.Add(cast!);
        CastAdded?.Invoke(cast!);
    }

    public void RemoveCast(Cast? cast)
    {
        if (
            Refuses(
                FaultOf(cast)
                    ?? (HasCast(cast!.StructureModel) ? null : "Cast doesn't exist and therefore cannot be removed")
            )
        )
            return;
        _casts.Remove(cast!);
        // The spawner has already called Destroy on the object by now, so listeners should use the
        // cast member only as a key, as the icon panel does.
        CastRemoved?.Invoke(cast!);
    }

    public bool HasCast(StructureData structure) => GetCast(structure) is not null;

    public bool HasCast(StructureModel model) => HasCast(model.Data);

    /// <param name="matchSelectedVariant">Also finds the cast member in a costume.</param>
    public Cast? GetCast(string structureId, bool matchSelectedVariant = false) =>
        _casts.Find(cast => cast.StructureModel.Data.Id == structureId)
        ?? _casts.Find(cast =>
            matchSelectedVariant
            && cast.StructureModel.Selected
            && cast.StructureModel.Data.VariantLinkedTo == structureId
        );

    /// <summary>
    /// An exact match wins over a costume. If only costume B, linked to A and selected, stands in
    /// the land, asking for A gives null by default and B with matchSelectedVariant.
    /// </summary>
    public Cast? GetCast(StructureData structure, bool matchSelectedVariant = false) =>
        GetCast(structure.Id, matchSelectedVariant);

    public Cast? GetCast(StructureModel model) => GetCast(model.Data);

    /// <summary>The building or cast member that shows exactly this version.</summary>
    public LandStructure? GetStructure(StructureData version) =>
        (LandStructure?)GetBuilding(version) ?? GetCast(version);

    public void AddStructureSlot(StructureSlot slot) => _structureSlots.Add(slot);

    public StructureSlot? GetStructureSlot(string structureId) =>
        _structureSlots.Find(slot => slot.StructureData.Id == structureId);

    public void RemoveStructureSlot(StructureData structure)
    {
        // Cast members and versions that aren't a base are passed over silently; the warning below
        // is kept for a base structure whose lot isn't in the list.
        if (structure.Type == StructureType.Cast || !structure.IsBaseStructure)
            return;
        if (GetStructureSlot(structure.Id) is not { } slot)
        {
            Trace.LogWarning($"cannot find '{structure.Id}' slot");
            return;
        }
        _structureSlots.Remove(slot);
        slot.SceneObject.Destroy();
    }

    public void PlayIntroSounds(StructureData structure)
    {
        if (SoundsOf(structure) is { } sounds)
            _introSounds = StartRoutine(PlayIntroSounds(sounds));
    }

    public void StopIntroSounds(StructureData structure)
    {
        // Stopping the routine keeps an intro or loop that is still pending from starting. A loop
        // that already plays outlasts the routine, so it is faded out separately.
        _introSounds?.Stop();
        if (SoundsOf(structure) is { IntroIdleAudioType: var loop } && Audio.GetAudioClip(loop) is not null)
            Audio.StopParkLoopSound(loop, IntroLoopFadeSeconds);
    }

    private static IEnumerator<Wait> PlayIntroSounds(StructurePresentationData sounds)
    {
        yield return Wait.Seconds(sounds.IntroSfxStartDelay);
        // Without an intro clip the idle loop is left out too. With one, the loop follows the
        // delay and the clip: a delay of 1 second and a clip of 3 start it at about 4 seconds.
        if (Audio.GetAudioClip(sounds.IntroAudioType) is not { } intro)
            yield break;
        Audio.PlayParkSound(sounds.IntroAudioType);
        yield return Wait.Seconds(intro.Length);
        if (Audio.GetAudioClip(sounds.IntroIdleAudioType) is not null)
            Audio.PlayParkLoopSound(sounds.IntroIdleAudioType);
    }

    /// <summary>
    /// AsWorn puts the selected costume in place of the given version, so the sounds are those of
    /// the version being worn. On null no sound is started or faded.
    /// </summary>
    private static StructurePresentationData? SoundsOf(StructureData structure) =>
        BridgeRefs.StructuresDataHelper.GetStructurePresentationData(structure.AsWorn().Id);

    /// <summary>
    /// The tests run in order and rely on those before them: the model is read only once the
    /// building is known not to be null. The first failure gives the message, and null means no
    /// fault.
    /// </summary>
    private static string? FaultOf(Building? building) =>
        building is null ? "Building is null"
        : building.StructureModel is not { Data: var data } ? "Building's structure model is null"
        : !data.Type.IsBuildingType() ? "StructureModel is not a building"
        : data.LandId != BridgeRefs.ParkModel.CurrentLand ? "Building is from a different land"
        : null;

    private static string? FaultOf(Cast? cast) =>
        cast is null ? "Cast is null"
        : cast.StructureModel is not { Data: var data } ? "Cast structure model is null"
        : data.Type != StructureType.Cast ? "StructureModel is not a cast"
        : data.LandId != BridgeRefs.ParkModel.CurrentLand ? "Cast is from a different land"
        : null;

    /// <summary>
    /// Logs and answers in one step, so it can stand straight in an if: null gives false and no
    /// log, while a message is logged as an error and gives true.
    /// </summary>
    private static bool Refuses(string? fault)
    {
        if (fault is not null)
            Trace.LogError(fault);
        return fault is not null;
    }
}
