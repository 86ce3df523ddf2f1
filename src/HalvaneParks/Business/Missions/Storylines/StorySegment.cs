namespace HalvaneParks.Business;

/// <summary>A stage of a storyline: wishes, of which a number must be fulfilled.</summary>
public sealed class StorySegment
{
    public string SegmentLabel { get; init; } = "";
    public LandId MainLand { get; init; }
    public List<WishEvent>? PossibleWishes { get; init; }
    public int MinWishRequirement { get; init; }

    public int WishesInSegment => PossibleWishes?.Count ?? 0;
}
