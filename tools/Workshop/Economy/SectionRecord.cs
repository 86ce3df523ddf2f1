using HalvaneParks.Business;

namespace Workshop.Economy;

/// <summary>How many levels a section took to complete, how many had been played by then, and the park level then.</summary>
internal sealed record SectionRecord(LandId Land, string Section, int Levels, int LevelsSoFar, int ParkLevel);
