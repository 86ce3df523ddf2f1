namespace HalvaneParks.Business;

/// <summary>The languages of the game. Saves hold the numbers.</summary>
public enum LanguageId
{
    None = 0,
    En = 1,
    Fr = 2,
    It = 3,
    De = 4,
    Es = 5,
    Pt_Br = 6,
    Ru = 7,
    Ja = 8,
    Ko = 9,
    Zh_Cht = 11,
}
