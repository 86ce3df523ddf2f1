namespace HalvaneParks.Gameplay.UI;

/// <summary>What a <see cref="LevelVisualColorSelector"/> colours.</summary>
public enum LevelVisualColorSelectorMode
{
    /// <summary>Both.</summary>
    Unknown,
    Image,
    Text,
}
