using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved pages of the guest book, oldest first.</summary>
public sealed class GuestBookSerializableModel
{
    [Stored]
    public List<GuestBookPageModel> PageList { get; set; } = [];

    public void Reset() => PageList.Clear();
}
