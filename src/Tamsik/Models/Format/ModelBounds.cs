using Tamsik.Rendering;

namespace Tamsik.Models;

/// <summary>Finds the room that a model takes up as it moves.</summary>
internal static class ModelBounds
{
    private const int Samples = 48;

    public static Bounds Measure(List<ModelPart> parts, Mesh[] meshes)
    {
        var boxes = meshes
            .SelectMany(
                (mesh, index) =>
                    mesh.Vertices.GroupBy(vertex => index * Mesh.MaxParts + vertex.Part, vertex => vertex.Position)
            )
            .Select(part => (Part: part.Key, Box: Bounds.Around(part)))
            .ToArray();
        var longestCycle = parts.Max(part => Math.Abs(part.Motion?.Period ?? 0));

        var extremes = new List<Vector3>();
        var poses = new Matrix4x4[parts.Count];
        poses[0] = Matrix4x4.Identity;
        for (var sample = 0; sample < Samples; sample++)
        {
            for (var i = 1; i < parts.Count; i++)
                poses[i] = parts[i].PoseAt(longestCycle * sample / Samples, poses[parts[i].Parent]);
            foreach (var moved in boxes.Select(part => part.Box.Transformed(poses[part.Part])))
                extremes.AddRange(moved.Min, moved.Max);
        }
        return Bounds.Around(extremes);
    }
}
