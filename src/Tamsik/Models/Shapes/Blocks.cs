/*
 * Adds bevelled boxes, tiled gable roofs and tapered blocks to a Solid, face by face. AddBox gives
 * each corner its own normal, so on an unfaceted solid the bevels shade as a curve between the
 * flat faces, while AddTaper leaves flat normals to Solid.AddFace. AddGableRoof stacks plates that
 * run along z and then turns the entire solid, so whatever was added earlier turns with it.
 */
namespace Tamsik.Models.Shapes;

/// <summary>Boxes and roofs.</summary>
internal static class Blocks
{
    private const int RoofCourses = 4;
    private static readonly Vector3[] Axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
    private static readonly float[] Signs = [-1, 1];

    /// <summary>A box standing on the origin. Its top is the second stripe.</summary>
    public static void AddBox(this Solid solid, Vector3 size, float bevel)
    {
        // With size (2, 1, 2) and bevel 0.1, half is (1, 0.5, 1) and core (0.9, 0.4, 0.9), so a
        // top corner lands at (0.9, 1, 0.9). The floor at zero keeps a bevel wider than half a
        // side from turning the box inside out. With no bevel the strips have no area, and
        // AddTriangle drops them.
        var half = size / 2;
        var core = Vector3.Max(half - new Vector3(bevel), Vector3.Zero);

        // Each corner of the box is cut into three points, one on each face that meets there.
        Corner On(Vector3 face, Vector3 corner, int stripe = 0) =>
            new(corner * core + face * (half - core) + Vector3.UnitY * half.Y, face, stripe);

        for (var axis = 0; axis < 3; axis++)
        {
            var (u, v) = (Axes[(axis + 1) % 3], Axes[(axis + 2) % 3]);
            foreach (var sign in Signs)
            {
                var face = Axes[axis] * sign;
                var stripe = face.Y > 0 ? 1 : 0;
                solid.AddQuad(
                    On(face, face - u - v, stripe),
                    On(face, face - u + v, stripe),
                    On(face, face + u + v, stripe),
                    On(face, face + u - v, stripe)
                );
                // Each axis bevels only towards its u neighbour: 3 axes, 2 signs and 2 sides give
                // the 12 edges once each.
                foreach (var side in (ReadOnlySpan<Vector3>)[-u, u])
                {
                    var (near, far) = (face + side - v, face + side + v);
                    solid.AddQuad(On(face, near), On(face, far), On(side, far), On(side, near));
                    // Three faces meet at a corner, so only the x faces close the 8 corners;
                    // otherwise each would be filled three times.
                    if (axis == 0)
                    {
                        solid.AddTriangle(On(face, near), On(side, near), On(-v, near));
                        solid.AddTriangle(On(face, far), On(side, far), On(v, far));
                    }
                }
            }
        }
    }

    /// <summary>A tiled roof that overhangs walls of the given size, its ridge along x. The gables are the second stripe.</summary>
    public static void AddGableRoof(this Solid solid, Vector3 size)
    {
        var overhang = Math.Min(size.X, size.Z) * 0.09f;
        var ridge = new Vector2(0, size.Y);
        var wall = new Vector2(size.Z / 2, 0);
        // The slope is worked out in a plane of half width and height, and runs on past the wall
        // along its own line.
        var eave = wall + Vector2.Normalize(wall - ridge) * overhang * 1.4f;
        var lift = new Vector2(0, overhang * 0.55f);

        solid.AddPlate([wall, ridge, -wall], size.X, face: 1, edge: 1);
        foreach (var side in Signs)
        {
            for (var course = 0; course < RoofCourses; course++)
            {
                // Multiplying by side mirrors the course and may reverse its winding, which
                // AddPlate allows for. The lower edge is thicker, 1.5 lifts against 0.8, so each
                // course ends in a step above the next.
                var top = Vector2.Lerp(ridge, eave, (float)course / RoofCourses) * new Vector2(side, 1);
                var bottom = Vector2.Lerp(ridge, eave, (course + 1f) / RoofCourses) * new Vector2(side, 1);
                solid.AddPlate(
                    [top, bottom, bottom + lift * 1.5f, top + lift * 0.8f],
                    size.X + 2 * overhang,
                    face: 0,
                    edge: 0
                );
            }
        }
        solid.AddPlate(
            Outlines.Star(4, lift.Y * 3, 0.9f).Select(point => point + ridge + lift * 0.6f).ToArray(),
            size.X + 2.4f * overhang,
            face: 0,
            edge: 0
        );
        // Plates are thick along z; a quarter turn lays the ridge along x.
        solid.Move(Matrix4x4.CreateRotationY(MathF.PI / 2));
    }

    /// <summary>A block that narrows from its base to a smaller top, which may be a ridge or a point.</summary>
    public static void AddTaper(this Solid solid, Vector3 size, Vector2 top)
    {
        Vector2[] around = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        var low = Array.ConvertAll(around, corner => new Vector3(corner.X * size.X / 2, 0, corner.Y * size.Z / 2));
        var high = Array.ConvertAll(around, corner => new Vector3(corner.X * top.X / 2, size.Y, corner.Y * top.Y / 2));
        // Starting from the base edge gives AddFace a proper normal even where the top edge has
        // shrunk to a point.
        for (var i = 0; i < 4; i++)
            solid.AddFace(low[i] + low[(i + 1) % 4], i, low[i], low[(i + 1) % 4], high[(i + 1) % 4], high[i]);
        solid.AddFace(-Vector3.UnitY, 0, low);
        solid.AddFace(Vector3.UnitY, 0, high);
    }
}
