namespace HalvaneParks.Gameplay;

/// <summary>How hard a level is made to look before it is played.</summary>
public enum LevelVisualDifficulty
{
    Normal,
    Hard,
    VeryHard,
}
