namespace Tamsik.Rendering;

/// <summary>Clip space as the graphics card has it: -1 to 1 on all three axes.</summary>
public static class Projections
{
    /// <summary>Follows a projection of the standard library, whose depths run from 0 to 1.</summary>
    public static Matrix4x4 FullDepthRange { get; } =
        Matrix4x4.CreateScale(1, 1, 2) * Matrix4x4.CreateTranslation(0, 0, -1);

    /// <summary>False only when the box lies wholly beyond one side of the view.</summary>
    public static bool Sees(in Matrix4x4 viewProjection, Bounds box)
    {
        var columns = Matrix4x4.Transpose(viewProjection);
        for (var side = 0; side < 6; side++)
        {
            var plane = new Plane(columns.W + columns[side / 2] * (side % 2 == 0 ? 1 : -1));
            if (Plane.DotCoordinate(plane, box.Center) + Vector3.Dot(Vector3.Abs(plane.Normal), box.Size / 2) < 0)
                return false;
        }
        return true;
    }
}
