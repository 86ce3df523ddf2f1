using Tamsik.Hosting;

namespace Tamsik.Navigation;

/// <summary>A walk mesh, which agents use while it is added to <see cref="NavMesh"/>.</summary>
public sealed class NavMeshData
{
    private int _latestBuild;

    internal NavGraph Graph { get; private set; } = NavGraph.Empty;

    /// <summary>Builds on another thread. Agents keep the old mesh until the new one is ready; of overlapping builds the last started wins.</summary>
    public async Task BuildAsync(IEnumerable<NavMeshBuildSource> sources, NavMeshBuildSettings settings, Bounds box)
    {
        var build = ++_latestBuild;
        var snapshot = sources.ToArray();
        var graph = await RealWork.Track(Task.Run(() => NavGraph.Build(snapshot, settings, box)));
        if (build == _latestBuild)
            Graph = graph;
    }
}
