using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Sprites;

namespace HalvaneParks.Gameplay;

/// <summary>Paints a train in the colour of its track.</summary>
public sealed class TrainRenderer : SceneBehaviour
{
    [Stored]
    private List<SpriteRenderer> _painted = [];

    public void SetColor(Color color) => _painted.ForEach(part => part.Color = color);
}
