namespace HalvaneParks.Gameplay;

/// <summary>What a developer build adds to the game: found in the tools' assembly and installed before the first scene.</summary>
public interface IDeveloperTools
{
    void Install();
}
