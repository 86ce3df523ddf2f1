using Tamsik.Rendering;
using Tamsik.Rendering.Meshes;

namespace HalvaneParks.Gameplay.Park.Crowd.WalkMesh;

/// <summary>
/// A walkway as the crowd appears on it. A guest starts on a corner of its mesh drawn at random, and a walkway's corners
/// crowd where its paths have round ends and where they meet, so the whole crowd would stand there in a knot. This mesh
/// keeps the walkway's triangles, so the walk mesh built from it is the same, and adds loose corners spread evenly over
/// its surface, many enough that the walkway's own corners hardly weigh in the draw.
/// </summary>
internal static class CrowdSourceMesh
{
    /// <summary>How many loose corners stand on each square unit of walkway.</summary>
    public const float CornersPerUnitArea = 4;

    // The plastic number's steps give a sequence of points that fill a triangle evenly, without a random source.
    private const float StepU = 0.7548776662f;
    private const float StepV = 0.5698402910f;

    public static Mesh Of(Mesh walkway)
    {
        var (vertices, indices) = (walkway.Vertices, walkway.Indices);
        var spread = new List<Vertex>(vertices);
        var (owed, drawn) = (0f, 0);
        for (var corner = 0; corner + 2 < indices.Length; corner += 3)
        {
            var (a, b, c) = (
                vertices[indices[corner]].Position,
                vertices[indices[corner + 1]].Position,
                vertices[indices[corner + 2]].Position
            );
            // What a triangle is owed carries over to the next, so that thin slivers of a round end add no more than their share.
            owed += Vector3.Cross(b - a, c - a).Length() / 2 * CornersPerUnitArea;
            for (; owed >= 1; owed--, drawn++)
            {
                var (u, v) = ((0.5f + StepU * drawn) % 1, (0.5f + StepV * drawn) % 1);
                // Folding the square's far half back keeps the point inside the triangle, spread evenly over it.
                if (u + v > 1)
                    (u, v) = (1 - u, 1 - v);
                spread.Add(vertices[indices[corner]] with { Position = a + (b - a) * u + (c - a) * v });
            }
        }
        return new([.. spread], indices);
    }
}
