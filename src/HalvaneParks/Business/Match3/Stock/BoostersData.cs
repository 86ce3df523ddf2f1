using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The level at which each booster unlocks, and how many of it the player is given.</summary>
public sealed class BoostersData : DataAsset
{
    public Booster BombLiner { get; init; } = null!;
    public Booster RainbowBall { get; init; } = null!;
    public Booster DoublePlanes { get; init; } = null!;

    public Booster? Of(HalvaneM3BoosterType type) =>
        type switch
        {
            HalvaneM3BoosterType.BombLiner => BombLiner,
            HalvaneM3BoosterType.RainbowBall => RainbowBall,
            HalvaneM3BoosterType.DoublePlanes => DoublePlanes,
            _ => null,
        };

    public sealed class Booster
    {
        public int StartingAmount { get; init; }
        public int UnlockLevel { get; init; }
    }
}
