namespace HalvaneParks.Gameplay.UI;

/// <summary>What an event popup shows as its reward.</summary>
public enum EventPopupRewardType
{
    None = 0,
    PallunLandKey = 1,
    Resource = 2,
    Saluma = 3,
}
