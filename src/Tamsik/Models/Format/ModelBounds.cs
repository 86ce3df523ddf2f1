/*
 * Measures boxes and points from a model's finished meshes by posing its parts. Measure covers the
 * whole motion by sampling times, while PointsAtRest and PiecesAtRest use time 0. All of them take
 * their matrices from Poses and find a vertex's part as mesh index times Mesh.MaxParts plus the
 * vertex's own part number. Halo vertices are left out, except for a piece that has only halos.
 */
using Tamsik.Rendering;
using Tamsik.Rendering.Meshes;

namespace Tamsik.Models.Format;

/// <summary>Finds the room that a model takes up as it moves.</summary>
internal static class ModelBounds
{
    /// <summary>
    /// Moments tried over the longest cycle: with a period of 2, sample 12 is at time 0.5.
    /// </summary>
    private const int Samples = 48;

    /// <summary>Towards the faces, edges and corners of a cube.</summary>
    private static readonly Vector3[] Directions =
    [
        .. Enumerable.Range(0, 27).Select(i => new Vector3(i % 3, i / 3 % 3, i / 9) - Vector3.One),
    ];

    /// <summary>
    /// Reduces each part to a few points first, so that each sampled pose transforms those and not
    /// every vertex.
    /// </summary>
    public static Bounds Measure(List<ModelPart> parts, Mesh[] meshes)
    {
        var outposts = meshes
            .SelectMany(
                (mesh, index) =>
                    mesh
                        .Vertices.Where(vertex => vertex.Finish != Finish.Halo)
                        .GroupBy(vertex => index * Mesh.MaxParts + vertex.Part, vertex => vertex.Position)
            )
            .SelectMany(part => Outposts(part, isStill: part.Key == 0).Select(point => (Part: part.Key, Point: point)))
            .ToArray();
        // Periods may be negative, so their size is compared. If nothing moves this is 0, and a
        // single pose is enough.
        var longestCycle = parts.Max(part => Math.Abs(part.Motion?.Period ?? 0));
        return Bounds.Around(
            Enumerable
                .Range(0, longestCycle > 0 ? Samples : 1)
                .Select(sample => Poses(parts, longestCycle * sample / Samples))
                .SelectMany(poses => outposts.Select(outpost => Vector3.Transform(outpost.Point, poses[outpost.Part])))
        );
    }

    /// <summary>A few points that stand in for all of a part.</summary>
    private static IEnumerable<Vector3> Outposts(IEnumerable<Vector3> points, bool isStill)
    {
        // A part that may turn needs its extreme points in many directions, since the corners of
        // its box could swing out further than its surface. Part 0 keeps the identity pose, so two
        // corners of its box are exact.
        if (!isStill)
            return Directions.Select(direction => points.MaxBy(point => Vector3.Dot(point, direction))).Distinct();
        var box = Bounds.Around(points);
        return [box.Min, box.Max];
    }

    /// <summary>The corners of its faces with every part where it stands at the start of its motions.</summary>
    public static IEnumerable<Vector3> PointsAtRest(IReadOnlyList<ModelPart> parts, IReadOnlyList<Mesh> meshes)
    {
        var poses = Poses(parts, 0);
        return meshes.SelectMany(
            (mesh, index) =>
                mesh
                    .Vertices.Where(vertex => vertex.Finish != Finish.Halo)
                    .Select(vertex => Vector3.Transform(vertex.Position, poses[index * Mesh.MaxParts + vertex.Part]))
        );
    }

    /// <summary>Of the surface of each piece, or of its halos where it has nothing else.</summary>
    public static Bounds[] PiecesAtRest(IReadOnlyList<ModelPart> parts, IReadOnlyList<Mesh> meshes, int count)
    {
        // The result is indexed by piece number. A piece may have corners in several meshes, and
        // the lookup gathers them. A number without corners yields an empty group and so the empty
        // box.
        var poses = Poses(parts, 0);
        var corners = meshes
            .SelectMany((mesh, index) => mesh.Pieces.SelectMany(piece => CornersOf(piece, mesh, index, poses)))
            .ToLookup(corner => corner.Piece);
        return [.. Enumerable.Range(0, count).Select(piece => SurfaceOrElseHalos(corners[piece]))];
    }

    private static IEnumerable<(int Piece, Vector3 Point, bool IsHalo)> CornersOf(
        MeshPiece piece,
        Mesh mesh,
        int meshIndex,
        Matrix4x4[] poses
    )
    {
        // The indices of surface and halos lie in separate arrays, each with its own range for the
        // piece.
        var surface = new ArraySegment<int>(mesh.Indices, piece.First, piece.Count).Select(index =>
            (Index: index, IsHalo: false)
        );
        var halos = new ArraySegment<int>(mesh.HaloIndices, piece.FirstHalo, piece.HaloCount).Select(index =>
            (Index: index, IsHalo: true)
        );
        return surface
            .Concat(halos)
            .Select(corner =>
            {
                var vertex = mesh.Vertices[corner.Index];
                var pose = poses[meshIndex * Mesh.MaxParts + vertex.Part];
                return (piece.Piece, Vector3.Transform(vertex.Position, pose), corner.IsHalo);
            });
    }

    private static Bounds SurfaceOrElseHalos(IEnumerable<(int Piece, Vector3 Point, bool IsHalo)> corners)
    {
        // Surface corners decide the box alone when there are any, so a glow does not enlarge it.
        var surface = corners.Where(corner => !corner.IsHalo);
        return Bounds.Around((surface.Any() ? surface : corners).Select(corner => corner.Point));
    }

    /// <summary>
    /// Works in one pass because a parent stands before its children in the list. Part 0 is the
    /// root, whose parent of -1 is never looked up.
    /// </summary>
    private static Matrix4x4[] Poses(IReadOnlyList<ModelPart> parts, float time)
    {
        var poses = new Matrix4x4[parts.Count];
        poses[0] = Matrix4x4.Identity;
        for (var i = 1; i < parts.Count; i++)
            poses[i] = parts[i].PoseAt(time, poses[parts[i].Parent]);
        return poses;
    }
}
