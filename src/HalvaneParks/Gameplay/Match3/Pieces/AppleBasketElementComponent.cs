using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Gives up its apples one at a time, and sends each on to its objective's counter.</summary>
public sealed class AppleBasketElementComponent : SceneBehaviour
{
    /// <summary>In the order in which they are collected.</summary>
    [Stored]
    private List<AppleElementComponent>? _apples = [];

    private int _objectiveIndex = -1;

    /// <summary>What each apple counts as on the objectives' counters.</summary>
    public ElementData? ObjectiveElementData { get; set; }

    /// <summary>How many apples this view has given up since it was placed.</summary>
    public int ApplesIndex { get; private set; }

    /// <summary>Sets what the apples count for, and puts them all back in the basket, as a view from the pool needs.</summary>
    public void Initialize(ElementData apple, List<ObjectiveModel> objectives)
    {
        ObjectiveElementData = apple;
        SetObjectiveIndex(objectives.FindIndex(objective => objective.Data.ElementTypes.FirstOrDefault() == apple));
        ApplesIndex = 0;
        _apples?.ForEach(each => each.Animation.Sample(0));
    }

    public void SetObjectiveIndex(int index) => _objectiveIndex = index;

    public void OnAppleDestruction()
    {
        if (_apples is null || ApplesIndex >= _apples.Count)
            return;
        var (apple, kind, objective) = (_apples[ApplesIndex++], ObjectiveElementData, _objectiveIndex);
        apple.Animation.Play();
        // No objective asks for the apples: there is no counter for them to fly to.
        if (objective < 0 || kind is null)
            return;
        // The basket goes back to its pool with its last apple, which must count all the same; the apple's place is
        // read when its flight begins.
        Scheduler.After(apple.Animation.Clip?.Length ?? 0, Collect);

        void Collect()
        {
            if (apple.IsAlive())
                BridgeRefs.Match3IntegrationFacade.TriggerCollectApple(kind, apple.CollectPosition.Position, objective);
        }
    }
}
