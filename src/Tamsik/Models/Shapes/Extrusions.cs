/*
 * Gives flat outlines thickness. AddPlate cuts the outline into triangles for the two faces and
 * closes the rim with quads, and AddSlab tips such a plate over to lie on the ground, moving
 * everything already in the solid with it.
 */
namespace Tamsik.Models.Shapes;

/// <summary>Flat outlines given thickness.</summary>
internal static class Extrusions
{
    /// <summary>An outline in x and y, as thick as <paramref name="depth"/> about z = 0.</summary>
    public static void AddPlate(
        this Solid solid,
        IReadOnlyList<Vector2> outline,
        float depth,
        int face = 0,
        int edge = 1
    )
    {
        var back = new Vector3(0, 0, depth / 2);
        foreach (var triangle in Outlines.Triangulate(outline))
        {
            solid.AddFace(-Vector3.UnitZ, face, Array.ConvertAll(triangle, point => new Vector3(point, 0) - back));
            // Without depth both faces would coincide, so only the one towards -z is made, and the
            // rim quads vanish for want of area.
            if (depth > 0)
                solid.AddFace(Vector3.UnitZ, face, Array.ConvertAll(triangle, point => new Vector3(point, 0) + back));
        }

        var count = outline.Count;
        // Turning an edge clockwise points outwards only on an anticlockwise outline; the sign
        // corrects the other kind. On an anticlockwise square, the edge from (0, 0) to (1, 0) gets
        // (0, -1).
        var winding = MathF.Sign(Outlines.SignedArea(outline));
        Vector2 NormalOf(int side)
        {
            var along = outline[(side + 1) % count] - outline[side % count];
            return new Vector2(along.Y, -along.X).Normalized() * winding;
        }

        for (var i = 0; i < count; i++)
        {
            var (from, to) = (new Vector3(outline[i], 0), new Vector3(outline[(i + 1) % count], 0));
            // Adding count - 1 steps back one side without a negative index.
            var atFrom = new Vector3(Lathes.Soften(NormalOf(i), NormalOf(i + count - 1)), 0);
            var atTo = new Vector3(Lathes.Soften(NormalOf(i), NormalOf(i + 1)), 0);
            solid.AddQuad(
                new(from - back, atFrom, edge),
                new(from + back, atFrom, edge),
                new(to + back, atTo, edge),
                new(to - back, atTo, edge)
            );
        }
    }

    /// <summary>A floor plan in x and z, raised from the ground. Without height it is a single sheet.</summary>
    public static void AddSlab(this Solid solid, IReadOnlyList<Vector2> plan, float height)
    {
        solid.AddPlate(plan, height);
        // The turn takes -z to +y, so the single face of a sheet without height looks up.
        solid.Move(Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, height / 2, 0));
    }
}
