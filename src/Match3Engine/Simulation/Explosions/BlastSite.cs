namespace Match3Engine.Simulation.Explosions;

/// <summary>Where an explosion goes off, and how it got there.</summary>
/// <param name="IsTransportedByPlane">A plane holds the origin's tile, and the explosion frees it.</param>
/// <param name="SwappedCoords">A cell whose piece is hit even if it is still finishing its swap.</param>
public sealed record BlastSite(
    Vector2Int Origin,
    List<Vector2Int> IgnoredCoords,
    bool IsTransportedByPlane = false,
    Vector2Int? SwappedCoords = null
)
{
    public bool IsHeldByPlane(Vector2Int cell) => IsTransportedByPlane && cell == Origin;
}
