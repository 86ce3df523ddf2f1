using System.Runtime.CompilerServices;
using HalvaneParks.Services.Utilities;

namespace HalvaneParks.Save.Inventory;

/// <summary>What a rule calls after it has changed a balance.</summary>
public static class InventorySync
{
    /// <summary>Starts merging the inventory with the server's, without waiting; the balance is written with the rest of the save.</summary>
    public static void Start(
        ILogger logger,
        [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = "",
        [CallerLineNumber] int sourceLineNumber = 0
    ) => BridgeRefs.SaveSyncSystem.SyncInventory().FireAndForget(logger, memberName, sourceFilePath, sourceLineNumber);
}
