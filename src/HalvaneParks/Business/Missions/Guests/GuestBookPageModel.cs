/*
 * Stores a guest only by id, together with the state of that guest's current chapter and story,
 * and resolves the id to a GuestData when asked.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>One guest's page of the guest book.</summary>
public sealed class GuestBookPageModel
{
    private GuestData? _guestData;

    public GuestBookPageModel() { }

    public GuestBookPageModel(string guestDataId) => GuestDataId = guestDataId;

    public GuestBookPageModel(GuestData guest)
        : this(guest.Id) => _guestData = guest;

    /// <summary>Empty when no chapter is under way.</summary>
    [Stored]
    public string CurrentChapterId { get; set; } = "";

    [Stored]
    public bool CurrentChapterViewed { get; set; }

    [Stored]
    public string StoryUpdate { get; set; } = "";

    /// <summary>
    /// The saved link to the guest; the cached object beside it is not stored.
    /// </summary>
    [Stored]
    public string GuestDataId { get; private set; } = "";

    public bool HasCurrentChapter => CurrentChapterId.Length > 0;

    public GuestData? GuestData
    {
        get
        {
            // Checked before the cache, so even a page built from a GuestData gives null until the
            // list exists.
            if (BridgeRefs.GuestDataList is null)
            {
                Trace.LogError("Trying to access GuestData when BridgeRefs.GuestDataList is still null");
                return null;
            }
            // A failed lookup leaves the cache null, so the next read tries again.
            return _guestData ??= BridgeRefs.GuestDataHelper.GetData(GuestDataId);
        }
    }
}
