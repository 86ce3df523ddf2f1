namespace HalvaneParks.Gameplay.UI;

/// <summary>The look of the gift box that a reward comes in.</summary>
public enum GiftboxType
{
    Default,
    Parade,
    Fireworks,
}
