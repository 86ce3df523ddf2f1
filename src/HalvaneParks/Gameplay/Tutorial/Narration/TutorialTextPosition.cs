using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Marks a place on the screen for a tutorial's text.</summary>
public sealed class TutorialTextPosition : SceneBehaviour
{
    public TutorialDialoguePositionType PositionType { get; init; }
}
