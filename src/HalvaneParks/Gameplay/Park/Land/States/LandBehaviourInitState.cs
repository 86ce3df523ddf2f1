/*
 * Brings a land from an empty scene to the point where the intro can start. OnEnter launches a
 * routine that waits a frame, spawns footprints and owned structures, and holds until the shared
 * load counter is back at zero. Only then are variants aligned, since that needs the spawned
 * buildings, and the scene is announced as ready. The last routine sets the time of day and the
 * camera before it triggers the end of init.
 */
using Tamsik.Animation;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Puts the land's structures in place, tells the app flow that the land is ready, and leads into the intro.</summary>
public sealed class LandBehaviourInitState : SceneBehaviour
{
    /// <summary>
    /// Must match the name of a state in the popup camera's animator, as it is looked up by this
    /// text.
    /// </summary>
    private const string PopupCameraFinishState = "match3_popup_camera_finish_match3";

    [Stored]
    private LandBehaviour _landBehaviour = null!;

    [Stored]
    private LandCameras _landCameras = null!;

    [Stored]
    private StructureSpawner _structureSpawner = null!;

    [Stored]
    private DayCycleController _dayCycleController = null!;

    [Stored]
    private StructureManager _structureManager = null!;

    /// <summary>
    /// Guards changes to the counter, so that a start and an end reported together cannot lose one
    /// of the two.
    /// </summary>
    private readonly Lock _spawnLock = new();
    private int _spawnCount;

    private static LandId CurrentLand => BridgeRefs.ParkModel.CurrentLand;

    public void OnEnter() => Scheduler.Run(InitRoutine());

    private IEnumerator<Wait> InitRoutine()
    {
        // The other components of the scene start in no fixed order; all have started by the next frame.
        yield return Wait.Frame;
        yield return Wait.For(InstantiateStructures());
        yield return Wait.Frame;
        Scheduler.Run(GoToIntro());
    }

    private IEnumerator<Wait> InstantiateStructures()
    {
        // The reset has to precede both spawn calls, because they begin counting at once.
        _spawnCount = 0;
        SpawnFootprints();
        SpawnOwnedStructures();
        while (_spawnCount > 0)
            yield return Wait.Frame;
        AlignLinkedVariants();
        Scheduler.Run(AnnounceInitialized());
    }

    private void SpawnFootprints()
    {
        foreach (var structure in BridgeRefs.StructureDataList)
            if (structure is not null && structure.LandId == CurrentLand && structure.Type.IsBuildingType())
                _structureSpawner.SpawnFootprint(structure, CountLoad);
    }

    private void SpawnOwnedStructures()
    {
        var owned = BridgeRefs.PlayerStructureModelList;
        // The structure that a pending build flow has yet to place is left out here. With three
        // selected models in this land, one of them pending, two are spawned and the counter needs
        // two completions.
        var placedLater = LandBuildFlowController.PendingPlacement;
        for (var index = 0; index < owned.Count; index++)
        {
            var model = owned[index];
            if (model.Data.LandId != CurrentLand || !model.Selected || model == placedLater)
                continue;
            // Counted before the spawn call, so a load that completes inside that call takes the
            // counter from 1 to 0 and not below zero.
            CountLoad(true);
            _structureSpawner.Spawn(model, () => CountLoad(false));
        }
    }

    private void CountLoad(bool started)
    {
        lock (_spawnLock)
            _spawnCount += started ? 1 : -1;
    }

    /// <summary>A version that is authored apart from its base stands where the base stands.</summary>
    private void AlignLinkedVariants()
    {
        var owned = BridgeRefs.PlayerStructureModelList;
        foreach (var model in owned)
        {
            if (model.Data.Type == StructureType.Cast || model.Data.IsBaseStructure)
                continue;
            if (_structureManager.GetBuilding(model) is not { } building)
                continue;
            // The base must be owned and, below, also have a building in the scene; otherwise the
            // variant keeps its own position.
            if (owned.Dictionary.GetValueOrDefault(model.Data.VariantLinkedTo) is not { } linkedModel)
                continue;
            if (_structureManager.GetBuilding(linkedModel) is { } linked)
                building.Transform.SetPositionAndRotation(linked.Transform.Position, linked.Transform.Rotation);
        }
    }

    private static IEnumerator<Wait> AnnounceInitialized()
    {
        yield return Wait.Frame;
        WaitForSceneInitAppFlowAction.SceneInitialized();
    }

    private IEnumerator<Wait> GoToIntro()
    {
        var period = BridgeRefs.DayCycleModel.GetCurrentState();
        // Phases only when the park's current state differs from the model's period.
        if (period != DayCycleController.CurrentParkState)
            _dayCycleController.PhaseToState(DayCycleController.CurrentParkState, period);
        // A land being unlocked skips the popup camera, as the intro state switches to its own
        // camera for the show.
        if (BridgeRefs.ParkBusinessFacade.IsUnlockingALand())
        {
            _landBehaviour.TriggerInitFinished();
            yield break;
        }
        _landCameras.SwitchToMatch3PopupCamera();
        yield return Wait.Frame;
        _landCameras.Match3PopupCamera?.GetComponent<Animator>()?.Play(PopupCameraFinishState);
        yield return Wait.Frame;
        yield return Wait.Seconds(0.2f);
        _landBehaviour.TriggerInitFinished();
    }
}
