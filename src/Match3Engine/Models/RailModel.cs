namespace Match3Engine;

/// <summary>One cell of a laid-out track. Previous is toward the train, next toward the post.</summary>
public sealed class RailModel
{
    public Vector2Int Coords { get; internal set; }
    public RailModel? PreviousRailModel { get; internal set; }
    public RailModel? NextRailModel { get; internal set; }
    public LandingPostComponentModel? NextLandingPostModel { get; internal set; }
    public Vector2Int PreviousDirection { get; internal set; }
    public Vector2Int NextDirection { get; internal set; }
    public int ColorIndex { get; internal set; }
}
