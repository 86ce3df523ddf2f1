namespace Match3Engine;

/// <summary>Questions about a <see cref="PieceDisplacementType"/>.</summary>
public static class PieceDisplacementHelper
{
    public static bool IsLiner(this PieceDisplacementType type) => type == PieceDisplacementType.Liner;
}
