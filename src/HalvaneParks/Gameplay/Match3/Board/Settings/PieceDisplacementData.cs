/*
 * Finds how pieces are pushed for a type of explosion, and gives null without logging when the
 * type has no entry.
 */
using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The push of each kind of explosion.</summary>
public sealed class PieceDisplacementData : DataAsset
{
    public Dictionary<PieceDisplacementType, PieceDisplacementBehaviour> Pushes { get; init; } = [];

    public PieceDisplacementBehaviour? GetPieceDisplacementBehaviour(PieceDisplacementType type) =>
        Pushes.GetValueOrDefault(type);
}
