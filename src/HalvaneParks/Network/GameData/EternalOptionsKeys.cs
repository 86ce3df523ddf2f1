namespace HalvaneParks.Network;

/// <summary>The names of the game-data items that option assets stand for.</summary>
public enum EternalOptionsKeys
{
    NONE,
    M3SOFTCURRENCYREWARD,
}
