namespace Tamsik.Effects;

/// <summary>One live particle.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>In radians.</summary>
    public float Angle;
    public float Spin;

    /// <summary>Sets its flutter apart from its neighbours'.</summary>
    public float Phase;
    public Color Color;
}
