namespace HalvaneParks.Business;

/// <summary>What a mission asks the player to do.</summary>
public enum MissionType
{
    None,
    UpgradeAndVisit,
    CostumeAndMeet,
    Chapter,
}
