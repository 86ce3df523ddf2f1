using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Gives the optional popups their turns until enough of them have shown.</summary>
public sealed class LandViewEnterStepManager : SceneBehaviour
{
    [Stored]
    private int _maxStepsPerContextChange = 3;

    [Stored]
    private LandViewEnterStepDataList _landViewEnterStepDataList = null!;

    /// <summary>How long the land shows between one popup and the next, so that they do not come in a rush.</summary>
    [Stored]
    private float _pauseAfterShownStep = 0.8f;

    private int _currentStepCount;

    /// <param name="steps">Each decides whether it has anything to show, and calls <see cref="IncrementStepCount"/> if so.</param>
    public IEnumerator<Wait> ShowOptionalEnterStepsByPriority(
        Dictionary<LandViewEnterStepType, IEnumerator<Wait>> steps
    )
    {
        _currentStepCount = 0;
        foreach (var type in _landViewEnterStepDataList.PriorityList)
        {
            if (_currentStepCount >= _maxStepsPerContextChange || !steps.TryGetValue(type, out var step))
                continue;
            var shownBefore = _currentStepCount;
            yield return Wait.For(StartRoutine(step));
            if (_currentStepCount > shownBefore && _currentStepCount < _maxStepsPerContextChange)
                yield return Wait.Seconds(_pauseAfterShownStep);
        }
    }

    public void IncrementStepCount() => _currentStepCount++;
}
