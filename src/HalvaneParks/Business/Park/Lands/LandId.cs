namespace HalvaneParks.Business;

/// <summary>The themed lands; the hub is none of them. Saves hold the numbers.</summary>
public enum LandId
{
    Test = -1,
    None = 0,
    Ostrel = 2,
    Brakka = 3,
    Zephan = 4,
    Vorlen = 5,
    Ilmar = 6,
    Ruvane = 7,
    Pallun = 8,
    Sebrin = 9,
}
