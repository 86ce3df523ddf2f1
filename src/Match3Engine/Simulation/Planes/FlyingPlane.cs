/*
 * Adds each fixed step to a clock and writes the curve's value at the elapsed share of the travel
 * time into the model. The step that fills the travel time also reports the arrival and schedules
 * the landing, which notifies the listeners and then drops them.
 */
namespace Match3Engine.Simulation.Planes;

/// <summary>One plane: it flies for a fixed time, waits over its target, and lands.</summary>
public sealed class FlyingPlane(Match3System system, FlyingPlaneModel model) : BoardMember(system)
{
    private float _currentTime;
    private bool _moving = true;

    public event Action<FlyingPlane>? Landed;

    public FlyingPlaneModel Model => model;

    public void OnFixedUpdate(float deltaTime)
    {
        if (!_moving)
            return;
        _currentTime += deltaTime;
        model.Interpolation.Value = Timings.PlaneOvershootAnimationCurve.Evaluate(
            _currentTime / Timings.PlaneTravelTime
        );
        if (_currentTime < Timings.PlaneTravelTime)
            return;
        // Stops further steps, so the arrival is reported once.
        _moving = false;
        model.TargetReached?.Invoke(model);
        After(Timings.PlaneTeleportDelay, Land);
    }

    private void Land()
    {
        Landed?.Invoke(this);
        Landed = null;
        model.Interpolation.ClearAction();
        model.TargetReached = null;
    }
}
