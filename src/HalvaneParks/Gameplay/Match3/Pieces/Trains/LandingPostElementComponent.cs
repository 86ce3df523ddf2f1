using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Sprites;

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

    /// <summary>A node lies on one of the four sides; any other way, a diagonal or a longer step, names none.</summary>
    private SpriteRenderer? NodeAt(Vector2Int side) =>
        side switch
        {
            { X: 0, Y: 1 } => _nodes.GetValueOrDefault(LandingPostNodeType.Top),
            { X: 1, Y: 0 } => _nodes.GetValueOrDefault(LandingPostNodeType.Right),
            { X: 0, Y: -1 } => _nodes.GetValueOrDefault(LandingPostNodeType.Bottom),
            { X: -1, Y: 0 } => _nodes.GetValueOrDefault(LandingPostNodeType.Left),
            _ => null,
        };
}
