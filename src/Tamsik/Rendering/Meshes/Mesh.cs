namespace Tamsik.Rendering;

/// <summary>Coloured triangles that never change. A triangle is clockwise when seen from outside.</summary>
public sealed class Mesh(Vertex[] vertices, int[] indices)
{
    /// <summary>How many separately moving parts one mesh can hold.</summary>
    public const int MaxParts = 64;

    public Vertex[] Vertices { get; } = vertices;

    /// <summary>Three to a triangle of the surface.</summary>
    public int[] Indices { get; } = Triangles(vertices, indices, areHalos: false);
    public int[] HaloIndices { get; } = Triangles(vertices, indices, areHalos: true);
    public int TriangleCount => Indices.Length / 3;

    private static int[] Triangles(Vertex[] vertices, int[] indices, bool areHalos) =>
        [.. indices.Where(index => vertices[index].Finish is Finish.Halo == areHalos)];
}
