namespace HalvaneParks.Gameplay.UI;

/// <summary>Marks the area that a bubble fills when its line asks for this position.</summary>
public sealed class DialogueTextPosition : UIBehaviour
{
    public DialoguePositionType PositionType { get; init; }
}
