using Tamsik.Rendering.Meshes;

namespace Tamsik.Desktop.Graphics;

/// <summary>
/// Where each piece of a model lies among the indices of one of its meshes, of the surface or of the halos, so that what
/// gives way to a close shot can be left out of a stretch of them.
/// </summary>
internal sealed class PieceStretches
{
    private readonly (int Start, int Stop, int Piece)[] _pieces;

    /// <param name="offset">Where the indices of the kind begin in the mesh's buffer.</param>
    /// <remarks>A piece with nothing of the kind is left out: it would only cut a stretch in two.</remarks>
    public PieceStretches(MeshPiece[] pieces, bool ofHalos, int offset) =>
        _pieces = [
            .. pieces
                .Where(piece => (ofHalos ? piece.HaloCount : piece.Count) > 0)
                .Select(piece =>
                    ofHalos
                        ? (offset + piece.FirstHalo, offset + piece.FirstHalo + piece.HaloCount, piece.Piece)
                        : (offset + piece.First, offset + piece.First + piece.Count, piece.Piece)
                ),
        ];

    /// <summary>Hands on the indices from the first to the end but those of the pieces that give way, in order.</summary>
    /// <param name="gone">Which of the model's pieces give way; with none, all of the stretch is kept.</param>
    /// <param name="next">
    /// The first piece that may still lie ahead; it starts at 0 for each drawing, whose stretches come in order.
    /// </param>
    /// <param name="keep">Takes the first index and the count of each stretch kept.</param>
    public void Keep(int first, int end, ReadOnlySpan<bool> gone, ref int next, Action<int, int> keep)
    {
        for (; !gone.IsEmpty && next < _pieces.Length; next++)
        {
            var (start, stop, piece) = _pieces[next];
            if (start >= end)
                break;
            if (gone[piece] && stop > first)
            {
                if (start > first)
                    keep(first, start - first);
                first = Math.Min(stop, end);
            }
            if (stop > end)
                break;
        }
        if (end > first)
            keep(first, end - first);
    }
}
