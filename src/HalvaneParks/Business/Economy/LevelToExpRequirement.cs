namespace HalvaneParks.Business;

/// <summary>The experience that each park level from <see cref="StartingLevel"/> on takes to complete.</summary>
public sealed class LevelToExpRequirement
{
    public int StartingLevel { get; init; }
    public int RequiredExp { get; init; }
}
