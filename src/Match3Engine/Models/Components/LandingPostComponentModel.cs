/*
 * Gathers the sides of a post as flags: each enabled direction is turned into one side and added
 * to those already set, and nothing here clears a side.
 */
namespace Match3Engine;

/// <summary>The sides from which tracks reach a landing post.</summary>
public sealed class LandingPostComponentModel : ComponentModel
{
    public LandingPostNodeType Nodes { get; set; }

    /// <summary>
    /// Y is tested before X, so (1, 1) gives Top. A vector such as (0, 0) or (2, 0) gives None,
    /// which leaves the flags unchanged.
    /// </summary>
    public static LandingPostNodeType GetLandingPostNodeFromDirection(Vector2Int direction) =>
        direction switch
        {
            { Y: -1 } => LandingPostNodeType.Bottom,
            { Y: 1 } => LandingPostNodeType.Top,
            { X: -1 } => LandingPostNodeType.Left,
            { X: 1 } => LandingPostNodeType.Right,
            _ => LandingPostNodeType.None,
        };

    public void SetNodeEnabled(Vector2Int direction) => Nodes |= GetLandingPostNodeFromDirection(direction);
}
