using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Damage;

/// <summary>
/// Adds the weaker form that its piece leaves behind to an objective's goal. None of the game's pieces carries it: a
/// level's goal counts from the start every weaker form that its pieces will leave, as the level check asks, and this
/// would count those twice.
/// </summary>
public sealed class IncreaseObjectiveGoalOnReplacedComponent(
    Element element,
    IncreaseObjectiveGoalOnReplacedComponentData data
) : Component<IncreaseObjectiveGoalOnReplacedComponentData>(element, data)
{
    public override void OnDestroyed()
    {
        if (Element.Data.ParentOfElement is { } weaker)
            Meta.IncreaseObjectiveGoal(Data.Type, weaker);
    }
}
