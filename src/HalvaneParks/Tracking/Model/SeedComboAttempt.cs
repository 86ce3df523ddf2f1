namespace HalvaneParks.Tracking;

/// <summary>How many starts of a level used one combination of seeds. Saves keep the entry but not its values.</summary>
public sealed class SeedComboAttempt(int generatorSeed, int utilitySeed, int metagameSeed)
{
    public int GeneratorSeed => generatorSeed;
    public int UtilitySeed => utilitySeed;
    public int MetagameSeed => metagameSeed;

    public int Attempts { get; set; } = 1;
}
