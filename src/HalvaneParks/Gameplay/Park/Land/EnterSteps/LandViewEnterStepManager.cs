namespace HalvaneParks.Gameplay;

/// <summary>Gives the optional popups their turns until enough of them have shown.</summary>
public sealed class LandViewEnterStepManager : SceneBehaviour
{
    [Stored]
    private int _maxStepsPerContextChange = 3;

    [Stored]
    private LandViewEnterStepDataList _landViewEnterStepDataList = null!;

    private int _currentStepCount;

    /// <param name="steps">Each decides whether it has anything to show, and calls <see cref="IncrementStepCount"/> if so.</param>
    public IEnumerator<Wait> ShowOptionalEnterStepsByPriority(
        Dictionary<LandViewEnterStepType, IEnumerator<Wait>> steps
    )
    {
        _currentStepCount = 0;
        foreach (var type in _landViewEnterStepDataList.PriorityList)
            if (_currentStepCount < _maxStepsPerContextChange && steps.TryGetValue(type, out var step))
                yield return Wait.For(StartRoutine(step));
    }

    public void IncrementStepCount() => _currentStepCount++;
}
