namespace HalvaneParks.Gameplay;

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
    public static Shot CloseUp(Bounds subject, float pitch, float yaw, float margin = 1)
    {
        var radius = subject.Size.Length() / 2;
        var distance = margin * radius / MathF.Tan(CloseUpFieldOfView / 2 * Maths.DegreesToRadians);
        return At(subject.Center - Vector3.UnitY * radius * 0.12f, new(pitch, yaw, 0), distance);
    }

    /// <summary>The nearest place from which a picture of that shape takes in the whole box, with a little room round it.</summary>
    /// <param name="fill">The share of the picture, across and down, that the box may fill at most.</param>
    public static Shot Framing(Bounds subject, Vector3 angles, float aspect, float fill)
    {
        var rotation = Rotations.Euler(angles);
        var (right, up, forward) = (
            rotation.Rotate(Vector3.UnitX),
            rotation.Rotate(Vector3.UnitY),
            rotation.Rotate(Vector3.UnitZ)
        );
        var tall = fill * MathF.Tan(CloseUpFieldOfView / 2 * Maths.DegreesToRadians);
        var distance = 0f;
        foreach (var corner in CornersOf(subject))
        {
            var offset = corner - subject.Center;
            var depth = Vector3.Dot(offset, forward);
            distance = Math.Max(distance, Math.Abs(Vector3.Dot(offset, right)) / (tall * aspect) - depth);
            distance = Math.Max(distance, Math.Abs(Vector3.Dot(offset, up)) / tall - depth);
        }
        return At(subject.Center, angles, distance);
    }

    internal object Placement => new { position = Position, rotation = Angles };

    private static IEnumerable<Vector3> CornersOf(Bounds box) =>
        from x in (float[])[box.Min.X, box.Max.X]
        from y in (float[])[box.Min.Y, box.Max.Y]
        from z in (float[])[box.Min.Z, box.Max.Z]
        select new Vector3(x, y, z);
}
