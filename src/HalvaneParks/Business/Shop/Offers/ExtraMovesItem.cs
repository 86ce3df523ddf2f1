namespace HalvaneParks.Business;

/// <summary>An extra-moves offer and the attempt, counted from 1, from which it applies.</summary>
public sealed class ExtraMovesItem
{
    public int Level { get; init; }
    public ExtraMovesItemRewards ExtraMovesItemRewards { get; init; } = null!;
}
