namespace HalvaneParks.Business;

/// <summary>Where a bundle of rewards comes from. Saves hold the numbers.</summary>
public enum RewardSource
{
    None = 0,
    Mission = 1,
    StructureUpgrade = 2,
    StructureGift = 3,
    LandLevel = 4,
    LandUnlock = 5,
    Tutorial = 6,
    Parade = 11,
    Fireworks = 12,
    Shop = 21,
    Sorvent = 22,
    Mailbox = 31,
    DailyLogin = 32,
    DailyChallenge = 33,
    SunsetDecoration = 41,
    SunsetUpgrade = 42,
    SunsetKeys = 43,
}
