using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A part of a land. A land's sections form a chain, each naming the one before it.</summary>
public sealed class SectionData : DataAsset
{
    public string Id { get; init; } = "";
    public LandId Land { get; init; }
    public bool IsFirstSectionOfLand { get; init; }
    public string RequiredSectionId { get; init; } = "None";
    public ContentAccessibilityLevel ContentAccessibilityLevel { get; init; }

    public bool IsAvailable => ContentAccessibilityLevel == ContentAccessibilityLevel.Production;
}
