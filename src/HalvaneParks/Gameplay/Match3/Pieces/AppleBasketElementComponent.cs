namespace HalvaneParks.Gameplay;

/// <summary>Gives up its apples one at a time, and sends each on to its objective's counter.</summary>
public sealed class AppleBasketElementComponent : SceneBehaviour
{
    [Stored]
    private List<AppleElementComponent> _apples = [];

    private ElementData _objectiveElementData = null!;
    private int _objectiveIndex;
    private int _collected;

    public void Initialize(ElementData apple, List<ObjectiveModel> objectives)
    {
        _objectiveElementData = apple;
        _objectiveIndex = objectives.FindIndex(objective => objective.Data.ElementTypes.FirstOrDefault() == apple);
        _collected = 0;
        _apples.ForEach(each => each.Animation.Sample(0));
    }

    public void OnAppleDestruction()
    {
        if (_collected >= _apples.Count)
            return;
        var (apple, kind, objective) = (_apples[_collected++], _objectiveElementData, _objectiveIndex);
        apple.Animation.Play();
        // The basket goes back to its pool with its last apple, which must count all the same.
        if (objective >= 0)
            Scheduler.After(apple.Animation.Clip?.Length ?? 0, Collect);

        void Collect()
        {
            if (apple.IsAlive())
                BridgeRefs.Match3IntegrationFacade.TriggerCollectApple(kind, apple.CollectPosition.Position, objective);
        }
    }
}
