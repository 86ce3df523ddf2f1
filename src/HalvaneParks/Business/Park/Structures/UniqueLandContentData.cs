using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Content that belongs to one land and has an id of its own.</summary>
public abstract class UniqueLandContentData : DataAsset
{
    public string Id { get; set; } = "";
    public LandId LandId { get; init; }

    /// <summary>The name that the player sees; <see cref="DataAsset.Name"/> is the content id.</summary>
    public string DisplayName { get; init; } = "";
    public ContentAccessibilityLevel ContentAccessibilityLevel { get; init; }

    /// <summary>The content has been retired.</summary>
    public bool HasBeenSunset { get; init; }
    public bool IsEventOnly { get; init; }

    public bool IsAccessible => !HasBeenSunset && ContentAccessibilityLevel == ContentAccessibilityLevel.Production;
}
