using Tamsik.Content;

namespace Ebrisk.Tutorial;

/// <summary>A tutorial: steps that the player takes one after another.</summary>
public sealed class TutorialData : DataAsset
{
    public enum TutorialType
    {
        None,
        Meta,
        Match3,
    }

    public TutorialType Type { get; init; } = TutorialType.Meta;
    public string TrackingId { get; init; } = "Undefined";
    public string Note { get; init; } = "";

    /// <summary>What must happen before the tutorial begins.</summary>
    public TutorialBaseCondition? Precondition { get; init; }
    public List<TutorialAction> TutorialActionList { get; init; } = [];

    public TutorialAction GetTutorialAction(int index) => TutorialActionList[index];
}
