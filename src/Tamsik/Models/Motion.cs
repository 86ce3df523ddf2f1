namespace Tamsik.Models;

/// <summary>A movement that repeats for ever, worked out from the clock alone so that it costs nothing while unseen.</summary>
/// <param name="Period">Seconds for one cycle; negative runs it backwards.</param>
internal abstract record Motion(float Period)
{
    /// <summary>How far into the cycle the motion is at time zero, from 0 to 1.</summary>
    public float? Phase { get; init; }

    /// <summary>Whether copies without a phase of their own should keep out of step.</summary>
    public virtual bool Staggers => false;

    /// <param name="time">Seconds, in double precision: a cycle found from a year's seconds in single precision
    /// would move in steps of seconds.</param>
    public virtual Matrix4x4 Apply(double time, Matrix4x4 rest)
    {
        var cycles = time / Period + (Phase ?? 0);
        return At((float)(cycles - Math.Floor(cycles))) * rest;
    }

    protected abstract Matrix4x4 At(float cycle);

    public sealed record Spin(Vector3 Axis, float Period) : Motion(Period)
    {
        protected override Matrix4x4 At(float cycle) => Matrix4x4.CreateFromAxisAngle(Axis, cycle * MathF.Tau);
    }

    public sealed record Swing(Vector3 Axis, float Degrees, float Period) : Motion(Period)
    {
        public override bool Staggers => true;

        protected override Matrix4x4 At(float cycle) =>
            Matrix4x4.CreateFromAxisAngle(Axis, float.DegreesToRadians(Degrees) * float.SinPi(2 * cycle));
    }

    public sealed record Bob(Vector3 Reach, float Period) : Motion(Period)
    {
        public override bool Staggers => true;

        protected override Matrix4x4 At(float cycle) => Matrix4x4.CreateTranslation(Reach * float.SinPi(2 * cycle));
    }

    /// <summary>Swells, travels and shrinks away, as smoke and spray do.</summary>
    public sealed record Puff(Vector3 Travel, float Period) : Motion(Period)
    {
        public override bool Staggers => true;

        protected override Matrix4x4 At(float cycle) =>
            Matrix4x4.CreateScale(float.SinPi(cycle)) * Matrix4x4.CreateTranslation(Travel * cycle);
    }

    /// <summary>Travels round a closed route, facing along it, <paramref name="Behind"/> units after the leader.</summary>
    public sealed record Ride(Polyline Route, float Period, float Behind) : Motion(Period)
    {
        protected override Matrix4x4 At(float cycle)
        {
            var laps = cycle - Behind / Route.Length;
            var (position, direction) = Route.At((laps - MathF.Floor(laps)) * Route.Length);
            return Matrix4x4.CreateWorld(position, -direction, Vector3.UnitY);
        }
    }

    /// <summary>Stays upright by turning about its own z axis, whatever carries it.</summary>
    public sealed record Hang() : Motion(1)
    {
        public override Matrix4x4 Apply(double time, Matrix4x4 rest) =>
            Matrix4x4.CreateRotationZ(MathF.Atan2(-rest.M12, rest.M22)) * rest;

        protected override Matrix4x4 At(float cycle) => Matrix4x4.Identity;
    }
}
