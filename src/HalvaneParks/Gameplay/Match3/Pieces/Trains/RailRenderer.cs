/*
 * Holds the sprites and directions of two track halves, hiding the half that points a given way
 * and tinting both together.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Sprites;

namespace HalvaneParks.Gameplay;

/// <summary>The two halves of a cell's track, each of which reaches to one neighbour.</summary>
public sealed class RailRenderer : SceneBehaviour
{
    [Stored]
    private SpriteRenderer _firstPart = null!;

    [Stored]
    private SpriteRenderer _secondPart = null!;

    public Vector2Int FirstPartDirection { get; init; }
    public Vector2Int SecondPartDirection { get; init; }

    /// <summary>
    /// A direction that matches neither half changes nothing, and nothing here shows a hidden half
    /// again.
    /// </summary>
    public void Hide(Vector2Int direction)
    {
        if (direction == FirstPartDirection)
            _firstPart.SceneObject.SetActive(false);
        else if (direction == SecondPartDirection)
            _secondPart.SceneObject.SetActive(false);
    }

    public void SetColor(Color color) => _firstPart.Color = _secondPart.Color = color;
}
