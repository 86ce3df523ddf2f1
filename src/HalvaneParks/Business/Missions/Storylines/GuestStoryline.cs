using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A guest's story, told in segments.</summary>
public sealed class GuestStoryline : DataAsset
{
    public string Id { get; init; } = "";
    public string Title { get; set; } = "";
    public StorylineType Type { get; init; }
    public List<StorySegment>? StorySegmentsList { get; init; }

    public int Count => StorySegmentsList?.Count ?? 0;
    public StorySegment? this[int index] => StorySegmentsList?[index];

    /// <summary>Puts a regular storyline before a main one; it never finds two equal.</summary>
    public static int Compare(GuestStoryline first, GuestStoryline second) =>
        first.Type != StorylineType.MainStoryline && second.Type == StorylineType.MainStoryline ? -1 : 1;

    public void UpdateTitle() => Title = $"loc:{Id}_TITLE";

    public int FindSegmentIndex(StorySegment segment) => StorySegmentsList?.IndexOf(segment) ?? -1;
}
