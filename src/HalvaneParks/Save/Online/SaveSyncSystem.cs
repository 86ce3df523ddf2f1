using CorvexNet.Framework;

namespace HalvaneParks.Network;

/// <summary>Reconciles the save and the inventory of this device with the server's.</summary>
public sealed partial class SaveSyncSystem : DataAsset
{
    internal static readonly Trace.Tag Tag = Trace.CreateTag("SAVESYNC");

    [Stored]
    private OnlineStorageSystem _onlineStorageSystem = null!;

    [Stored]
    private SaveSystem _saveSystem = null!;

    [Stored]
    private SaveMajor _saveMajor = null!;

    [Stored]
    private SaveDataV3 _localSaveData = null!;

    /// <summary>Whether the server's save should be offered in place of the local one.</summary>
    public bool IsRequired()
    {
        if (OnlineStorageSystem.WarnIfDisabled(Tag) || !BridgeRefs.NetworkModel.Connected())
            return false;
        if (!_saveSystem.IsEnable || !_onlineStorageSystem.HasServerCopy)
            return false;
        var (local, online) = (_localSaveData.Content, _onlineStorageSystem.SaveDataContentV3);
        return BridgeRefs.NetworkModel.IsOnlineSaveManuallyModified || MayHaveMoreProgress(online, local);
    }

    /// <summary>
    /// Replaces the save file and the inventory's by the server's copy and the given amounts, both or neither, so that
    /// a stop or a full disk never leaves the one new and the other old; the caller then loads them. False leaves
    /// everything as it was.
    /// </summary>
    public bool SaveOnlineDataToDisk(IEnumerable<KeyValuePair<string, long>> inventory)
    {
        if (!_onlineStorageSystem.HasServerCopy)
            return false;
        // A writer of its own, so that its failure is this write's and no other's.
        var files = new LocalJsonSaveSerializer();
        var handedOver = false;
        LocalJsonSaveSerializer.WriteTogether(() =>
            handedOver =
                files.SaveModel(_saveMajor.CurrentFilename, _onlineStorageSystem.SaveDataContentV3)
                & files.SaveModel(LocalInventorySystem.Filename, InventoryFile.Of(inventory))
        );
        return handedOver && !files.TakeWriteFailure();
    }

    public async Task<IRequestError?> SaveLocalDataToServer()
    {
        if (await _onlineStorageSystem.WriteAll() is { } writeError)
        {
            Trace.LogError(Tag, "Unable to WriteAll");
            return writeError;
        }
        var readError = await _onlineStorageSystem.ReadAll();
        if (readError is not null)
            Trace.LogError(Tag, "Unable to ReadAll");
        return readError;
    }

    internal static bool MayHaveMoreProgress(SaveDataContentV3 online, SaveDataContentV3 local)
    {
        var theirs = online.ParkProgressionModelsSaveData.PlayerProgressionModel;
        var ours = local.ParkProgressionModelsSaveData.PlayerProgressionModel;
        return AreDifferentDevices(
                online.TrackingModelSaveData.Model.LastDeviceUsed,
                local.TrackingModelSaveData.Model.LastDeviceUsed
            )
            || online.EpochTimeStamp > local.EpochTimeStamp
            || theirs.LevelProgressionModel.CurrentLevel > ours.LevelProgressionModel.CurrentLevel
            || theirs.UnlockedLandsList.Count > ours.UnlockedLandsList.Count
            || Enum.GetValues<LandId>().Any(land => online.StructuresOf(land)?.Count > local.StructuresOf(land)?.Count);
    }

    private static bool AreDifferentDevices(string? one, string? other) =>
        !string.IsNullOrEmpty(one) && !string.IsNullOrEmpty(other) && one != other;
}
