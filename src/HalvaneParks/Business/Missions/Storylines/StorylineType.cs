namespace HalvaneParks.Business;

/// <summary>Whether a storyline is a guest's main one.</summary>
public enum StorylineType
{
    None,
    MainStoryline,
    RegularStoryline,
}
