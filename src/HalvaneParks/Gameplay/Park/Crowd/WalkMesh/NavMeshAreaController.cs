/*
 * Turns the meshes under the two source objects into walk mesh elements and builds one NavMeshData
 * from those that are open. UpdateNavMesh marks the elements first, because the build takes only
 * those not ignored, then starts the build and a routine that waits for it. IsReady is false from
 * that call until the newest build ends, and the spawn controller checks it before it spawns.
 * GetCrowdSources follows the same marks.
 */
using Tamsik.Content;
using Tamsik.Models;
using Tamsik.Navigation;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Builds the land's walk mesh from the sections that the player owns. The crowd stays out of the one still being built.</summary>
public sealed class NavMeshAreaController : SceneBehaviour
{
    private const float AgentRadius = 0.1f;

    [Stored]
    private LandController _landController = null!;

    [Stored]
    private NavMeshSpawnController _navMeshSpawnController = null!;

    [Stored]
    private SceneObject _crowdMeshSource = null!;

    [Stored]
    private SceneObject _castMeshSource = null!;

    [Stored]
    private Vector3 _boundsSize = new(1000, 50, 1000);

    private readonly NavMeshData _navMesh = new();
    private Task? _latestBuild;

    public bool IsReady { get; private set; }

    private string LandName => _landController.Land.ToString().ToLowerInvariant();

    /// <summary>
    /// Collected once, on first use, so meshes added under the sources later are not seen.
    /// </summary>
    private List<NavMeshElement> Elements =>
        field ??= [
            .. _crowdMeshSource
                .GetComponentsInChildren<MeshFilter>()
                .Concat(_castMeshSource.GetComponentsInChildren<MeshFilter>())
                .Select(filter => NavMeshElement.Of(filter, LandName))
                .OfType<NavMeshElement>(),
        ];

    private IEnumerable<NavMeshElement> CrowdElements =>
        Elements.Where(element => element.NavMeshType == NavMeshElementType.Crowd);

    public void UpdateNavMesh(bool refreshCrowd, Action? completed = null)
    {
        IsReady = false;
        NavMesh.Add(_navMesh);
        MarkAvailableSections();
        _latestBuild = _navMesh.BuildAsync(SourcesInUse(Elements), new(AgentRadius), BuildBox());
        StartRoutine(Await(_latestBuild, refreshCrowd, completed));
    }

    public List<NavMeshBuildSource> GetCrowdSources() => SourcesInUse(CrowdElements);

    public NavMeshBuildSource? GetCrowdSourcesForSection(string sectionId) =>
        CrowdElements.FirstOrDefault(element => element.BelongsTo(sectionId))?.Source;

    protected override void Start() => UpdateNavMesh(refreshCrowd: true);

    protected override void OnDestroy() => NavMesh.Remove(_navMesh);

    private static List<NavMeshBuildSource> SourcesInUse(IEnumerable<NavMeshElement> elements) =>
        [.. elements.Where(element => !element.Modifier.IgnoreFromBuild).Select(element => element.Source)];

    private void MarkAvailableSections()
    {
        var activeSection = BridgeRefs.TasksDataHelper.GetActiveSectionInLand(_landController.Land)?.Id;
        var owned = BridgeRefs.SectionsModel.OwnedSections.FindAll(id =>
            id.Contains(LandName, StringComparison.Ordinal)
        );
        foreach (var element in Elements)
        {
            // With no active section BelongsTo gives false, so each owned crowd mesh gets in; a
            // mesh of type None stays out.
            var isOpenToIt =
                element.NavMeshType == NavMeshElementType.Cast
                || (element.NavMeshType == NavMeshElementType.Crowd && !element.BelongsTo(activeSection));
            element.Modifier.Enabled = isOpenToIt && owned.Exists(element.BelongsTo);
            element.Modifier.IgnoreFromBuild = !element.Modifier.Enabled;
        }
    }

    /// <summary>
    /// Snaps the centre down to a grid of a tenth of the box's size, so most small moves leave the
    /// box where it is. With the default size the step is (100, 5, 100), and a position of (250, 7,
    /// -30) gives a centre of (200, 5, -100).
    /// </summary>
    private Bounds BuildBox()
    {
        var step = _boundsSize / 10;
        return new(step * Vector3.Round(Transform.Position / step, MidpointRounding.ToNegativeInfinity), _boundsSize);
    }

    private IEnumerator<Wait> Await(Task build, bool refreshCrowd, Action? completed)
    {
        yield return Wait.For(build);
        if (build.Exception is { } failure)
            Log.Exception(failure);
        // A build overtaken by a later call does not set IsReady, and cannot clear it if the newer
        // one ended first. A failed build is logged but still counts as ended, so those waiting go
        // on.
        IsReady |= build == _latestBuild;
        if (refreshCrowd)
            _navMeshSpawnController.RefreshCrowd();
        completed?.Invoke();
    }
}
