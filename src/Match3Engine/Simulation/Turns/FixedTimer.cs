namespace Match3Engine.Simulation;

/// <summary>Calls back once, in the tick in which the summed steps reach its time.</summary>
public sealed class FixedTimer(float time, Action? callback)
{
    private float _currentTime;

    public bool HasCompleted => _currentTime >= time;

    public void FixedUpdate(float fixedDeltaTime)
    {
        _currentTime += fixedDeltaTime;
        if (HasCompleted)
            callback?.Invoke();
    }
}
