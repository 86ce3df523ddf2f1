/*
 * Finds a guest by id, giving null while BridgeRefs.GuestDataList is null or when nothing matches.
 */
namespace HalvaneParks.Business;

/// <summary>Looks guests up.</summary>
public sealed class GuestDataHelper
{
    public GuestData? GetData(string guestId) => BridgeRefs.GuestDataList?.FirstOrDefault(guest => guest.Id == guestId);
}
