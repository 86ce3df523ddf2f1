namespace HalvaneParks.Tracking;

/// <summary>A run of numbered steps that only ever moves forward.</summary>
public sealed class TrackingFunnel
{
    private double _lastStepTime;

    public Guid FunnelGuid { get; } = Guid.NewGuid();
    public int CurrentStep { get; private set; }

    public bool HasAlreadyTracked(int step) => step <= CurrentStep;

    /// <summary>Returns the seconds since the last step, or 0 for a step that the funnel has passed.</summary>
    public double MoveToNextStep(int step, double time)
    {
        if (HasAlreadyTracked(step))
            return 0;
        var duration = time - _lastStepTime;
        (CurrentStep, _lastStepTime) = (step, time);
        return duration;
    }
}
