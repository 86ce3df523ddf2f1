namespace HalvaneParks.Gameplay.UI;

/// <summary>The themes in which an event popup can be dressed.</summary>
public enum EventPopupSkinName
{
    None = 0,
    PallunLand = 1,
    Saluma = 2,
}
