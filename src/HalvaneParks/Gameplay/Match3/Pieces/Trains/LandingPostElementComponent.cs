namespace HalvaneParks.Gameplay;

/// <summary>The post at which tracks end. It has a stub of rail on each side by which a train will come.</summary>
public sealed class LandingPostElementComponent : SceneBehaviour
{
    [Stored]
    private Dictionary<LandingPostNodeType, SpriteRenderer> _nodes = [];

    public void Initialize(LandingPostNodeType enabledNodes)
    {
        foreach (var (side, node) in _nodes)
            node.SceneObject.SetActive(enabledNodes.HasFlag(side));
    }

    /// <param name="side">From the post to the node.</param>
    public void SetNode(Vector2Int side, bool isActive) => NodeAt(side)?.SceneObject.SetActive(isActive);

    /// <param name="travel">The way that the train goes.</param>
    public void PlayGlowUpAnimation(Vector2Int travel) => NodeAt(-travel)?.GetComponent<ClipPlayer>()?.Play();

    /// <param name="travel">The way that the train goes.</param>
    public void SetColor(Color color, Vector2Int travel) => NodeAt(-travel)?.Color = color;

    private SpriteRenderer? NodeAt(Vector2Int side) =>
        _nodes.GetValueOrDefault(LandingPostComponentModel.GetLandingPostNodeFromDirection(side));
}
