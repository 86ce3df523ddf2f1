/*
 * Groups one guest's storylines and finds one by id, giving null when there is none with that id.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>All the storylines of one guest.</summary>
public sealed class GuestNarrative : DataAsset
{
    public GuestData GuestData { get; init; } = null!;
    public List<GuestStoryline> Storylines { get; init; } = [];

    public GuestStoryline? this[string storylineId] => Storylines.Find(storyline => storyline.Id == storylineId);
}
