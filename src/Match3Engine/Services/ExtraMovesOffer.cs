namespace Match3Engine.Services;

/// <summary>
/// What buying extra moves gives, from the <paramref name="Level"/>th purchase within an attempt onward.
/// </summary>
public sealed record ExtraMovesOffer(int Level, int ExtraMoves, int Bombs = 0, int Rockets = 0, int RainbowBalls = 0)
{
    public Dictionary<BoosterType, int> Boosters =>
        new Dictionary<BoosterType, int>
        {
            [BoosterType.Bomb] = Bombs,
            [BoosterType.Plane] = Rockets,
            [BoosterType.RainbowBall] = RainbowBalls,
        }
            .Where(booster => booster.Value > 0)
            .ToDictionary();
}
