namespace HalvaneParks.Business;

/// <summary>A storyline that could begin, with the wishes that it could make.</summary>
public sealed class PossibleStorylineModel
{
    public string GuestId = "";
    public string StorylineId = "";
    public string StorylineTitle = "";
    public LandId LandId;
    public StorylineType StorylineType;
    public List<WishEvent> PossibleStructureWishes = [];
}
