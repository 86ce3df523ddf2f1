namespace HalvaneParks.Gameplay;

/// <summary>The textures in which 3-D characters are drawn for the UI.</summary>
public enum RenderTextureType
{
    None = 0,
    RechargeableBoosterCharacter = 1,
    Match3Pellina = 2,
    MissionPellina = 3,
}
