namespace Tamsik.Rendering.Meshes;

/// <summary>Where one piece of a model lies among the indices of a mesh: of its surface, and of its halos.</summary>
/// <param name="Piece">Which of the model's pieces it is.</param>
/// <param name="FirstHalo">Counted from the first halo index.</param>
public readonly record struct MeshPiece(int Piece, int First, int Count, int FirstHalo, int HaloCount);
