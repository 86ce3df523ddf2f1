namespace HalvaneParks.Tracking;

/// <summary>How many starts of a level used one seed. Saves keep the entry but not its values.</summary>
public sealed class SeedAttempt(int seed)
{
    public int Seed => seed;

    public int Attempts { get; set; } = 1;
}
