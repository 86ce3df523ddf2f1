using Tamsik.Objects;

namespace HalvaneParks.Tracking.Managers;

/// <summary>A manager that measures the frame rate in its parts of the game, and hands the figures to an event.</summary>
public abstract class PerformanceTrackingManager : SceneBehaviour
{
    private readonly PerformanceTracker _performanceTracker = new();
    private string _otherContext = "";

    /// <summary>Starts in <paramref name="other"/>, which stands for everywhere else.</summary>
    protected void StartMeasuring(string[] contexts, string other)
    {
        foreach (var context in contexts.Append(other))
            _performanceTracker.RegisterNewState(context);
        Measure(_otherContext = other);
    }

    protected void Measure(string context) => _performanceTracker.ChangeState(context);

    protected void AddPerformanceTracking(Dictionary<string, object?> properties)
    {
        _performanceTracker.AddStats(properties);
        Measure(_otherContext);
        _performanceTracker.FlushAllStats();
    }

    protected override void Update() => _performanceTracker.Update(Time.UnscaledDelta);
}
