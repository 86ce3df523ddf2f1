namespace HalvaneParks.Business;

/// <summary>What a gain of experience did. The previous experience is that inside the previous level.</summary>
public readonly record struct ParkProgressResponse(
    int PreviousParkLevel,
    int PreviousParkExp,
    bool ParkLeveledUp,
    int ExperienceGained
);
