namespace HalvaneParks.Business;

/// <summary>The variants of the match-3 content between which players can be split.</summary>
public enum RoadmapId
{
    None,
    A,
    B,
    C,
    D,
    E,
    F,
    Count,
}
