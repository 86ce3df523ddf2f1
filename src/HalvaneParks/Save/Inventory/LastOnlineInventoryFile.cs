namespace HalvaneParks.Network;

/// <summary>
/// The server's inventory as this device last saw it, and the update sent from it whose answer has not come. Files
/// written before updates were named have none.
/// </summary>
public sealed class LastOnlineInventoryFile : InventoryFile
{
    public InventoryUpdateInFlight UpdateInFlight = new();
}
