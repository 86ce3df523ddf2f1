using System.Runtime.CompilerServices;

namespace HalvaneParks.Network;

/// <summary>What a rule calls after it has changed a balance.</summary>
public static class InventorySync
{
    /// <summary>Saves the inventory at once and starts merging it with the server's, without waiting for that.</summary>
    public static void Start(
        ILogger logger,
        [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = "",
        [CallerLineNumber] int sourceLineNumber = 0
    ) => BridgeRefs.SaveSyncSystem.SyncInventory().FireAndForget(logger, memberName, sourceFilePath, sourceLineNumber);
}
