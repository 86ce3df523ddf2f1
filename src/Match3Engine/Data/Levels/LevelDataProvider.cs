using Tamsik.Content;

namespace Match3Engine;

/// <summary>A level together with the seeds to play it with.</summary>
public sealed class LevelDataProvider : DataAsset
{
    public const int DEFAULT_SEED = -1;

    public LevelData? LevelData { get; set; }
    public int Seed { get; set; } = DEFAULT_SEED;
    public int UtilitySeed { get; set; } = DEFAULT_SEED;
    public int MetagameSeed { get; set; } = DEFAULT_SEED;

    public void UseDefaultSeeds() => Seed = UtilitySeed = MetagameSeed = DEFAULT_SEED;
}
