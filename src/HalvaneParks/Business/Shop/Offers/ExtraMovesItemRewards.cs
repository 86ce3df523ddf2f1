using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Moves and pieces offered for hard currency when a level runs out of moves.</summary>
public sealed class ExtraMovesItemRewards : DataAsset
{
    public string Id { get; init; } = "";
    public int Cost { get; init; }
    public int ExtraMoves { get; init; }

    /// <summary>Planes put on the board.</summary>
    public int Rockets { get; init; }
    public int Bombs { get; init; }
    public int RainbowBalls { get; init; }
    public int ExtraSpecial1 { get; init; }
    public int ExtraSpecial2 { get; init; }
    public int ExtraSpecial3 { get; init; }
}
