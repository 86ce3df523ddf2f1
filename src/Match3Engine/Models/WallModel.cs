namespace Match3Engine;

/// <summary>One wall, shared by the tiles on both its sides.</summary>
public sealed class WallModel
{
    public bool IsDestroyed { get; private set; }

    public void Destroy() => IsDestroyed = true;

    public WallModel Clone() => new() { IsDestroyed = IsDestroyed };
}
