namespace Tamsik.Rendering.Meshes;

/// <summary>Coloured triangles that never change. A triangle is clockwise when seen from outside.</summary>
/// <param name="pieceStarts">Where each piece of the model begins among the indices, in their order.</param>
public sealed class Mesh(Vertex[] vertices, int[] indices, (int Piece, int First)[]? pieceStarts = null)
{
    /// <summary>How many separately moving parts one mesh can hold.</summary>
    public const int MaxParts = 64;

    public Vertex[] Vertices { get; } = vertices;

    /// <summary>Three to a triangle of the surface.</summary>
    public int[] Indices { get; } = Triangles(vertices, indices, areHalos: false);
    public int[] HaloIndices { get; } = Triangles(vertices, indices, areHalos: true);
    public int TriangleCount => Indices.Length / 3;

    /// <summary>The pieces of the model that lie in this mesh, each all in one stretch, in the order of the indices.</summary>
    public MeshPiece[] Pieces { get; } = PiecesOf(vertices, indices, pieceStarts ?? []);

    private static int[] Triangles(Vertex[] vertices, int[] indices, bool areHalos) =>
        [.. indices.Where(index => vertices[index].Finish is Finish.Halo == areHalos)];

    private static MeshPiece[] PiecesOf(Vertex[] vertices, int[] indices, (int Piece, int First)[] starts)
    {
        var pieces = new MeshPiece[starts.Length];
        var (surface, halos) = (0, 0);
        for (var i = 0; i < starts.Length; i++)
        {
            var (first, firstHalo) = (surface, halos);
            var end = i + 1 < starts.Length ? starts[i + 1].First : indices.Length;
            for (var corner = starts[i].First; corner < end; corner++)
            {
                if (vertices[indices[corner]].Finish is Finish.Halo)
                    halos++;
                else
                    surface++;
            }
            pieces[i] = new(starts[i].Piece, first, surface - first, firstHalo, halos - firstHalo);
        }
        return pieces;
    }
}
