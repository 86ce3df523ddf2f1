using HalvaneParks.Gameplay.Park.Crowd.WalkMesh;
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Navigation;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Meshes;

namespace HalvaneParks.Gameplay;

/// <summary>Puts the cast on the walk mesh, and a crowd that grows with the share of the land that is finished.</summary>
public sealed class NavMeshSpawnController : SceneBehaviour
{
    private const int SpawnPointTries = 10;
    private const float SpawnPointReach = 5;

    [Stored]
    private NavMeshAreaController _navMeshAreaController = null!;

    [Stored]
    private LandMeetSpotController _meetSpotController = null!;

    [Stored]
    private LandCameras _landCameras = null!;

    [Stored]
    private Transform _root = null!;

    [Stored]
    private List<AssetReference<Template>> _crowdPrefabAssetRefList = null!;

    [Stored]
    private int _maxCrowdGuestCount;

    private readonly List<GuestAgentController> _crowd = [];
    private GuestDeck<AssetReference<Template>>? _deck;
    private readonly List<CastAgentController> _casts = [];
    private int _maxCrowdAllowedInLand;
    private float _crowdGuestCountFactor = 1;
    private int _guestsLoading;
    private bool _isCrowdHidden;

    public IReadOnlyList<GuestAgentController> Crowd => _crowd;
    public IReadOnlyList<CastAgentController> Casts => _casts;

    /// <summary>Thins or swells the crowd for a graphics tier, now and at every later refresh.</summary>
    public void SetCrowdGuestCountFactor(float factor)
    {
        _crowdGuestCountFactor = factor;
        RefreshCrowd();
    }

    /// <param name="sectionId">Where new guests appear; empty for anywhere that they may walk.</param>
    public void RefreshCrowd(string sectionId = "")
    {
        // The tier's factor holds on: the walk mesh, built after the tier is set, refreshes the crowd once it is ready.
        _maxCrowdAllowedInLand = Maths.RoundToInt(AllowedGuestCount() * _crowdGuestCountFactor);
        SpawnCrowd(sectionId);
    }

    public void HideCrowds() => SetCrowdHidden(true);

    public void ShowCrowds() => SetCrowdHidden(false);

    /// <param name="completed">Gets null when the cast member could not be loaded.</param>
    public IEnumerator<Wait> SpawnCast(StructureModel model, Action<Cast?> completed)
    {
        yield return Wait.Until(() => _navMeshAreaController.IsReady);
        Cast? cast = null;
        // A cast member without presentation is named in the log as one with a bad template is: the registry's
        // refusal that follows does not say who it was.
        if (
            BridgeRefs.StructuresDataHelper.GetStructurePresentationData(model.Data.Id)?.LandPrefab is
            { IsKeyValid: true } template
        )
            yield return Wait.For(AddressablesUtils.InstantiateAsyncCoroutine<Cast>(template, made => cast = made));
        else
            Trace.LogError($"Error: Cast Land Prefab is null/invalid for {model.Data.Id}");
        if (cast is not null)
            SetUp(cast, model);
        completed(cast);
    }

    public void DespawnCast(Cast cast) => _casts.Remove(cast.CastAgentController);

    /// <summary>A corner of the source's mesh drawn at random, turned and scaled as the source is, and put on the walk mesh.</summary>
    internal static Vector3 SpawnPointOn(NavMeshBuildSource source)
    {
        var point = Vector3.Zero;
        for (var attempt = 0; attempt < SpawnPointTries; attempt++)
        {
            point = Vector3.TransformNormal(Chance.Pick(source.Mesh.Vertices).Position, source.Transform);
            if (NavMesh.NearestPoint(point, SpawnPointReach) is { } footing)
                return footing;
        }
        return point;
    }

    private void SetUp(Cast cast, StructureModel model)
    {
        cast.StructureModel = model;
        cast.StructureObjectViewCamera.LandCameras = _landCameras;
        cast.Transform.SetParent(_root);
        _casts.Add(cast.CastAgentController);
        cast.CastAgentController.SetSpawnController(this);
        cast.CastAgentController.SetMeetGreetSpot(_meetSpotController.GetMeetPosition(model.Data));
        cast.CastAgentController.TriggerWalk();
    }

    private int AllowedGuestCount()
    {
        var land = BridgeRefs.ParkModel.CurrentLand;
        var activeSection = BridgeRefs.TasksDataHelper.GetActiveSectionInLand(land)?.Id;
        var total = BridgeRefs.StructureDataList.Count(data =>
            data.LandId == land && data is { IsAccessible: true, IsBaseStructure: true }
        );
        var finished = BridgeRefs.PlayerStructureModelList.Count(model =>
            model.Data.LandId == land
            && model.Data.SectionId != activeSection
            && model is { Data.IsBaseStructure: true } or { Data.Type: StructureType.Cast, Selected: true }
        );
        return total == 0 ? 0 : _maxCrowdGuestCount * finished / total;
    }

    private void SpawnCrowd(string sectionId)
    {
        if (_guestsLoading > 0 || !_navMeshAreaController.IsReady)
            return;
        for (var count = _crowd.Count; count < _maxCrowdAllowedInLand && !_isCrowdHidden; count++)
            if (PickSource(sectionId) is { } source)
                StartRoutine(SpawnGuest(SpawnPointOn(source)));
        while (_crowd.Count > _maxCrowdAllowedInLand)
        {
            _crowd[^1].SceneObject.Destroy();
            _crowd.RemoveAt(_crowd.Count - 1);
        }
    }

    private NavMeshBuildSource? PickSource(string sectionId) =>
        sectionId.Length > 0 ? _navMeshAreaController.GetCrowdSourcesForSection(sectionId)
        : _navMeshAreaController.GetCrowdSources() is { Count: > 0 } sources ? Chance.Pick(sources)
        : null;

    private IEnumerator<Wait> SpawnGuest(Vector3 point)
    {
        _guestsLoading++;
        _deck ??= new(_crowdPrefabAssetRefList, Chance.Source);
        var template = _deck.Deal().LoadAsync();
        yield return Wait.For(template);
        var hasFailed = AddressablesUtils.CheckForErrors(template);
        if (template.Result?.Instantiate(point, Quaternion.Identity, _root) is { } guest)
        {
            guest.SetActive(!_isCrowdHidden);
            _crowd.Add(guest.RequireComponent<GuestAgentController>());
        }
        template.Release();
        // Refreshing after a failure would ask for the same guests again, for ever.
        if (--_guestsLoading == 0 && !hasFailed)
            RefreshCrowd();
    }

    private void SetCrowdHidden(bool isHidden)
    {
        _isCrowdHidden = isHidden;
        _crowd.ForEach(guest => guest.SceneObject.SetActive(!isHidden));
    }
}
