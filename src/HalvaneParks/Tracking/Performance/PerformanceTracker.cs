/*
 * Keeps one set of frame-rate samples per named context. Names are registered first, ChangeState
 * picks the current one, and Update is then called once per frame; AddStats reads the figures out
 * and has to run before FlushAllStats.
 */
namespace HalvaneParks.Tracking;

/// <summary>Counts the frames of each second, and credits them to the context that is current as it ends.</summary>
public sealed class PerformanceTracker
{
    private const int MAX_SAMPLE_COUNT = 36000;

    private readonly OrderedDictionary<string, PerformanceTrackingSate> _states = [];
    private PerformanceTrackingSate? _currentState;
    private int _frameCounter;
    private float _elapsedTime;

    public PerformanceTrackingSate RegisterNewState(string name)
    {
        _states.TryAdd(name, new(name));
        return _states[name];
    }

    /// <summary>An unknown name changes nothing.</summary>
    public void ChangeState(string name) => _currentState = _states.GetValueOrDefault(name) ?? _currentState;

    public void Update(float frameSeconds)
    {
        // Nothing is counted before a context is chosen, or once its SampleCount has passed 36000.
        if (_currentState is not { SampleCount: <= MAX_SAMPLE_COUNT })
            return;
        _elapsedTime += frameSeconds;
        _frameCounter++;
        if (_elapsedTime < 1)
            return;
        // The frame count is itself the sample: four frames of 0.25 seconds give 4. Time beyond
        // the full second is dropped, not carried over.
        _currentState.AddSample(_frameCounter);
        (_frameCounter, _elapsedTime) = (0, 0);
    }

    public void AddStats(Dictionary<string, object?> properties)
    {
        foreach (var state in _states.Values)
        {
            properties.Add($"{state.Name}_averageFps", state.AverageFps);
            properties.Add($"{state.Name}_peakFps", state.PeakFps);
            properties.Add($"{state.Name}_lowestFps", state.LowestFps);
        }
    }

    public void FlushAllStats()
    {
        foreach (var state in _states.Values)
            state.FlushStats();
    }
}
