namespace Match3Engine.Business;

/// <summary>One recorded action. A move whose cells are equal is a double tap.</summary>
public readonly record struct ActionPlayback(
    Vector2Int Coords1,
    Vector2Int Coords2,
    bool MidCascade,
    int MidCascadeEngineTicks,
    ActionType ActionType
)
{
    public static Vector2Int InvalidCoords => new(-1, -1);

    public bool IsMidCascade() => MidCascade;

    public bool HasCoords() => Coords1 != InvalidCoords && Coords2 != InvalidCoords;
}
