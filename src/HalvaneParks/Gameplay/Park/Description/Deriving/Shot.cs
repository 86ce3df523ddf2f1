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

    internal object Placement => new { position = Position, rotation = Angles };
}
