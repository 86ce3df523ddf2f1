/*
 * Ties five roles to piece kinds by comparing a given kind with each of them, so a kind counts as
 * special just by being assigned to one of these properties.
 */
using Tamsik.Content;

namespace Match3Engine;

/// <summary>Names the five special pieces.</summary>
public sealed class SpecialPieceSettingsData : DataAsset
{
    public ElementData PlaneElementData { get; init; } = null!;
    public ElementData HorizontalLinerElementData { get; init; } = null!;
    public ElementData VerticalLinerElementData { get; init; } = null!;
    public ElementData BombElementData { get; init; } = null!;
    public ElementData RainbowBallElementData { get; init; } = null!;

    public bool IsSpecialPiece(ElementData kind) =>
        kind == PlaneElementData
        || kind == HorizontalLinerElementData
        || kind == VerticalLinerElementData
        || kind == BombElementData
        || kind == RainbowBallElementData;

    /// <summary>
    /// Takes a number from the given generator on each call, so adding or dropping a call shifts
    /// its later draws.
    /// </summary>
    public ElementData GetRandomLinerData(RewindableRandom random) =>
        random.Next(0, 2) == 0 ? HorizontalLinerElementData : VerticalLinerElementData;
}
