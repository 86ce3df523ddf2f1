namespace HalvaneParks.Business;

/// <summary>What the app is showing. The numbers differ from those of <see cref="LandId"/>.</summary>
public enum AppFlowState
{
    Test = -1,
    None = 0,
    Main = 1,
    Match3 = 5,
    Hestrin = 10,
    Brakka = 11,
    Ostrel = 12,
    Vorlen = 13,
    Zephan = 14,
    Ilmar = 15,
    Sebrin = 16,
    Pallun = 17,
    Ruvane = 18,
}
