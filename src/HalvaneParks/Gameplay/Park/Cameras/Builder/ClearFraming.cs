namespace HalvaneParks.Gameplay.Park.Cameras.Builder;

/// <summary>Where a camera that keeps its direction stands to show a subject whole in one part of its picture.</summary>
public static class ClearFraming
{
    /// <summary>
    /// The place, on the line through the middle of the subject's points and the middle of the window, nearest to which no
    /// point falls outside the window.
    /// </summary>
    /// <param name="window">In shares of the picture, from its bottom left corner.</param>
    /// <returns>The place, and the direction along which it may move back, showing more around the subject.</returns>
    public static (Vector3 Place, Vector3 Back) Nearest(
        IReadOnlyCollection<Vector3> subject,
        Quaternion rotation,
        float fieldOfView,
        float aspect,
        Rect window
    )
    {
        var (right, up, forward) = (
            rotation.Rotate(Vector3.UnitX),
            rotation.Rotate(Vector3.UnitY),
            rotation.Rotate(Vector3.UnitZ)
        );
        var slope = new Vector2(aspect, 1) * MathF.Tan(fieldOfView / 2 * Maths.DegreesToRadians);
        // The window's middle and its half size, as slopes of rays from the camera.
        var middle = (window.Center * 2 - Vector2.One) * slope;
        var half = window.Size * slope;
        var back = -(forward + right * middle.X + up * middle.Y);
        var center = Bounds.Around(subject).Center;
        var distance = 0f;
        foreach (var point in subject)
        {
            var offset = point - center;
            var depth = Vector3.Dot(offset, forward);
            distance = Math.Max(distance, Math.Abs(Vector3.Dot(offset, right) - middle.X * depth) / half.X - depth);
            distance = Math.Max(distance, Math.Abs(Vector3.Dot(offset, up) - middle.Y * depth) / half.Y - depth);
        }
        return (center + back * distance, back);
    }

    /// <summary>The corners of a box as it stands once the matrix has moved it.</summary>
    public static IEnumerable<Vector3> Corners(Bounds box, Matrix4x4 matrix)
    {
        foreach (var x in (float[])[box.Min.X, box.Max.X])
        foreach (var y in (float[])[box.Min.Y, box.Max.Y])
        foreach (var z in (float[])[box.Min.Z, box.Max.Z])
            yield return Vector3.Transform(new(x, y, z), matrix);
    }
}
