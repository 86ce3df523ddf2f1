namespace Match3Engine;

/// <summary>
/// What counts toward an objective. The goal of <see cref="DestroyAll"/> grows as more such pieces appear.
/// </summary>
public enum ObjectiveType
{
    Collect,
    Destroy,
    Spread,
    DestroyAll,
}
