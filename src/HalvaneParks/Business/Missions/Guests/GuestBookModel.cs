/*
 * Wraps the saved page list and looks pages up by guest id, so replacing Model swaps the whole
 * book at once.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The player's album of the guests met so far.</summary>
public sealed class GuestBookModel : DataAsset
{
    public GuestBookSerializableModel Model { get; set; } = new();

    public IReadOnlyList<GuestBookPageModel> PageList => Model.PageList;

    /// <summary>
    /// Does not look for an existing page. GetPage returns the first match, so callers check for
    /// one before adding.
    /// </summary>
    public void AddPage(GuestBookPageModel page) => Model.PageList.Add(page);

    public void ClearPageList() => Model.PageList.Clear();

    public GuestBookPageModel? GetPage(GuestData guest) => GetPage(guest.Id);

    public GuestBookPageModel? GetPage(string guestId) => Model.PageList.Find(page => page.GuestDataId == guestId);

    public bool ContainsPage(GuestData guest) => ContainsPage(guest.Id);

    public bool ContainsPage(string guestId) => GetPage(guestId) is not null;
}
