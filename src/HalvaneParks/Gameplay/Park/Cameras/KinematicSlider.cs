/*
 * Moves a number between 0 and 1 by a velocity that ApplyForce adds to. Each Tick first springs
 * out of the soft zones, unless dragging, then slows and moves the value.
 */
namespace HalvaneParks.Gameplay;

/// <summary>A value from 0 to 1 that coasts when pushed and springs back from a soft zone at either end.</summary>
public sealed class KinematicSlider(float defaultValue, float softBoundSize)
{
    private readonly float _softBoundSize = Maths.Clamp01(softBoundSize);
    private float _velocity;

    public float Value
    {
        get;
        set => field = Maths.Clamp01(value);
    } = Maths.Clamp01(defaultValue);
    public bool IsDragging { get; set; }
    public float InertiaTime { get; set; } = 1;
    public float SpringConstant { get; set; } = 1;
    public float SpringDampingConstant { get; set; } = 0.2f;

    public void ApplyForce(float force) => _velocity += force;

    public void Tick(float deltaTime)
    {
        if (!IsDragging)
            Spring();
        Coast(deltaTime);
        // Stops the value once it reaches the edge of a soft zone, so the spring does not carry it
        // on.
        if (Maths.Approximately(Value, _softBoundSize))
            (Value, _velocity) = (_softBoundSize, 0);
        else if (Maths.Approximately(Value, 1 - _softBoundSize))
            (Value, _velocity) = (1 - _softBoundSize, 0);
    }

    private void Spring()
    {
        if (Value < _softBoundSize)
            PullTowards(_softBoundSize);
        if (Value > 1 - _softBoundSize)
            PullTowards(1 - _softBoundSize);
    }

    /// <summary>
    /// With the defaults, 0.04 pulled to 0.1 at rest gains a velocity of 0.06.
    /// </summary>
    private void PullTowards(float bound) =>
        _velocity += (bound - Value) * SpringConstant - _velocity * SpringDampingConstant;

    private void Coast(float deltaTime)
    {
        // The floor avoids dividing by zero. An inertia of 1 and a tick of 0.02 s keep about 0.85
        // of the velocity.
        var omega = 2 / Math.Max(0.0001f, InertiaTime);
        var x = omega * deltaTime;
        _velocity *= (1 - omega * (1 + omega) * deltaTime) / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        Value += _velocity * deltaTime;
    }
}
