namespace HalvaneParks.Gameplay.Park.Description.Deriving;

/// <summary>A camera's place and the angles, in degrees, at which it looks.</summary>
public readonly record struct Shot(Vector3 Position, Vector3 Angles)
{
    /// <summary>The angles from which the player sees every land.</summary>
    public static readonly Vector3 BuilderAngles = new(40, 35, 0);
    public const float BuilderFieldOfView = 30;
    public const float CloseUpFieldOfView = 38;

    public static Shot At(Vector3 target, Vector3 angles, float distance) =>
        new(target - Rotations.Euler(angles).Rotate(Vector3.UnitZ) * distance, angles);

    public static Shot OverLand(Vector3 target, float height) =>
        At(target, BuilderAngles, height / MathF.Sin(BuilderAngles.X * Maths.DegreesToRadians));

    /// <summary>Fits a subject into a close-up, a little above the middle so that a panel has room below it.</summary>
    /// <param name="rise">
    /// How far above the middle the subject stands, as a share of its radius; below the middle where it is less than
    /// nothing, so that a title over the picture has room above it.
    /// </param>
    public static Shot CloseUp(Bounds subject, float pitch, float yaw, float margin = 1, float rise = 0.12f)
    {
        var radius = subject.Size.Length() / 2;
        var distance = margin * radius / MathF.Tan(CloseUpFieldOfView / 2 * Maths.DegreesToRadians);
        return At(subject.Center - Vector3.UnitY * radius * rise, new(pitch, yaw, 0), distance);
    }

    /// <summary>The same view, from as far back along it as it takes for no point to rise above the picture's top.</summary>
    /// <param name="fill">The share of the picture's height above its middle that the points may reach at most.</param>
    public Shot WithTopsOf(IEnumerable<Vector3> points, float fill)
    {
        var rotation = Rotations.Euler(Angles);
        var (up, forward) = (rotation.Rotate(Vector3.UnitY), rotation.Rotate(Vector3.UnitZ));
        var tall = fill * MathF.Tan(CloseUpFieldOfView / 2 * Maths.DegreesToRadians);
        var back = 0f;
        foreach (var point in points)
        {
            var offset = point - Position;
            back = Math.Max(back, Vector3.Dot(offset, up) / tall - Vector3.Dot(offset, forward));
        }
        return this with { Position = Position - forward * back };
    }

    /// <summary>
    /// The nearest place from which a picture of that shape takes in all the points, centred on them as the camera sees
    /// them: a round or pointed subject is not made small by the empty corners of its box.
    /// </summary>
    /// <param name="fill">The share of the picture, across and down, that the points may fill at most.</param>
    public static Shot Framing(IEnumerable<Vector3> points, Vector3 angles, float aspect, float fill)
    {
        var rotation = Rotations.Euler(angles);
        var (right, up, forward) = (
            rotation.Rotate(Vector3.UnitX),
            rotation.Rotate(Vector3.UnitY),
            rotation.Rotate(Vector3.UnitZ)
        );
        var all = points as IReadOnlyCollection<Vector3> ?? [.. points];
        var center = right * Middle(all, right) + up * Middle(all, up) + forward * Middle(all, forward);
        var tall = fill * MathF.Tan(CloseUpFieldOfView / 2 * Maths.DegreesToRadians);
        var distance = 0f;
        foreach (var point in all)
        {
            var offset = point - center;
            var depth = Vector3.Dot(offset, forward);
            distance = Math.Max(distance, Math.Abs(Vector3.Dot(offset, right)) / (tall * aspect) - depth);
            distance = Math.Max(distance, Math.Abs(Vector3.Dot(offset, up)) / tall - depth);
        }
        return At(center, angles, distance);
    }

    /// <summary>Halfway between the points' extremes along the axis.</summary>
    private static float Middle(IReadOnlyCollection<Vector3> points, Vector3 axis)
    {
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var point in points)
            (min, max) = (Math.Min(min, Vector3.Dot(point, axis)), Math.Max(max, Vector3.Dot(point, axis)));
        return (min + max) / 2;
    }

    internal object Placement => new { position = Position, rotation = Angles };
}
