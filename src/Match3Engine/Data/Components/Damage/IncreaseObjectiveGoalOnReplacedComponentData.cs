namespace Match3Engine;

/// <summary>Adds the weaker form to an objective's goal when the piece is destroyed.</summary>
public sealed class IncreaseObjectiveGoalOnReplacedComponentData : ComponentData
{
    public ObjectiveType Type { get; init; } = ObjectiveType.DestroyAll;
}
