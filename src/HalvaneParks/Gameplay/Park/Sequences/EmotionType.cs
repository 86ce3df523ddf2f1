namespace HalvaneParks.Gameplay;

/// <summary>How a guest feels about a ride.</summary>
public enum EmotionType
{
    None,
    Happy,
    Amazed,
    Scared,
}
