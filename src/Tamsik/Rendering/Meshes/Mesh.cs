namespace Tamsik.Rendering;

/// <summary>Coloured triangles that never change. A triangle is clockwise when seen from outside.</summary>
public sealed class Mesh(Vertex[] vertices, int[] indices)
{
    /// <summary>How many separately moving parts one mesh can hold.</summary>
    public const int MaxParts = 64;

    public Vertex[] Vertices { get; } = vertices;
    public int[] Indices { get; } = indices;
    public Bounds Bounds { get; } = Bounds.Around(vertices.Select(vertex => vertex.Position));
    public int TriangleCount => Indices.Length / 3;
}
