/*
 * Keeps one observable count for each booster, which Match3BoostersSystem raises and lowers.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The player's stock of pre-level boosters. The inventory saves it.</summary>
public sealed class BoostersModel : DataAsset
{
    public Booster DoublePlanes { get; } = new();
    public Booster BombLiner { get; } = new();
    public Booster RainbowBall { get; } = new();

    public void Reset()
    {
        // Sets the counts in place and keeps the Booster and RxInt objects, so references to them
        // stay valid.
        DoublePlanes.Count.Override(0);
        BombLiner.Count.Override(0);
        RainbowBall.Count.Override(0);
    }

    public sealed class Booster
    {
        public RxInt Count { get; } = new(0);
    }
}
