namespace Tamsik;

/// <summary>Vector helpers for the engine's space: x right, y up, z forward.</summary>
public static class Vectors
{
    private const float Tiny = 1e-5f;

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector2 Normalized(this Vector2 vector) =>
        vector.Length() is > Tiny and var length ? vector / length : default;

    /// <inheritdoc cref="Normalized(Vector2)"/>
    public static Vector3 Normalized(this Vector3 vector) =>
        vector.Length() is > Tiny and var length ? vector / length : default;

    public static Vector2 XY(this Vector3 vector) => new(vector.X, vector.Y);

    public static Vector2 XZ(this Vector3 vector) => new(vector.X, vector.Z);

    public static Vector3 WithZ(this Vector2 vector, float z) => new(vector, z);

    public static Vector3 MoveTowards(this Vector3 current, Vector3 target, float maxDistance)
    {
        var distance = Vector3.Distance(current, target);
        return distance == 0 || distance <= maxDistance
            ? target
            : current + (target - current) / distance * maxDistance;
    }

    /// <summary>The unsigned angle between two directions, in degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Maths.RadiansToDegrees;

    /// <summary>The anticlockwise angle from one direction to another, in degrees from -180 to 180.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) =>
        MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)) * Maths.RadiansToDegrees;

    /// <summary>Turns the direction at an even rate while the length changes linearly.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        if (from.Length() < Tiny || to.Length() < Tiny)
            return Maths.Lerp(from, to, t);
        var turn = Quaternion.Slerp(Quaternion.Identity, Rotations.Between(from, to), Maths.Clamp01(t));
        return turn.Rotate(from.Normalized()) * Maths.Lerp(from.Length(), to.Length(), t);
    }
}
