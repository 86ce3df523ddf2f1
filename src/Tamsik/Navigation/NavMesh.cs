namespace Tamsik.Navigation;

/// <summary>The walk mesh in force: the one added last.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    private static readonly List<NavMeshData> Added = [];

    static NavMesh() => Engine.Stopped += Added.Clear;

    internal static NavGraph Graph => Added.Count > 0 ? Added[^1].Graph : NavGraph.Empty;

    public static void Add(NavMeshData data)
    {
        Remove(data);
        Added.Add(data);
    }

    public static void Remove(NavMeshData data) => Added.Remove(data);

    public static int MaskOf(NavArea area) => 1 << (int)area;

    /// <summary>The nearest point of the walk mesh, or null when none is within <paramref name="maxDistance"/>.</summary>
    public static Vector3? NearestPoint(Vector3 position, float maxDistance, int areaMask = AllAreas) =>
        Graph.Nearest(position, maxDistance, areaMask)?.Point;
}
