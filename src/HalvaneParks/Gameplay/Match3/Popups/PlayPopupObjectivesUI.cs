using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The objectives on the play popup: as authored before a first try, with what is left before a retry.</summary>
public sealed class PlayPopupObjectivesUI : SceneBehaviour
{
    [Stored]
    private Transform _objectiveContainer = null!;

    [Stored]
    private Template<ObjectiveUI> _objectivePrefab = null!;

    public void Initialize(bool isForRetry)
    {
        _objectiveContainer.Empty();
        var level = BridgeRefs.CurrentLevelModel;
        if (isForRetry)
            foreach (var objective in level.Objectives)
                _objectivePrefab.Instantiate(_objectiveContainer).SetupObjective(objective, showFail: true);
        else
            foreach (var objective in level.Data!.Objectives)
                _objectivePrefab.Instantiate(_objectiveContainer).SetupObjective(objective);
    }
}
