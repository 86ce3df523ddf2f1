namespace HalvaneParks.Business;

/// <summary>How ready a piece of content is. Players are offered only <see cref="Production"/>.</summary>
public enum ContentAccessibilityLevel
{
    None,
    Development,
    Production,
}
