using HalvaneParks.Business;

namespace Workshop.Economy;

/// <summary>How many levels a section took to complete, and how many had been played by then.</summary>
internal sealed record SectionRecord(LandId Land, string Section, int Levels, int LevelsSoFar);
