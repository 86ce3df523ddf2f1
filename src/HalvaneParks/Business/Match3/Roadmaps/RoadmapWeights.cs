namespace HalvaneParks.Business;

/// <summary>The share of players, in percent, who get a roadmap.</summary>
public readonly record struct RoadmapWeights(RoadmapId Roadmap, int Weight);
