/*
 * Groups the records of a version 2 save, which are filled in one of two ways. LocalSaveDataSystem
 * reads the whole object from the local file, while OnlineStorageSystem starts from the defaults
 * and passes each item of the server's copy to Override. A record whose item is absent keeps its
 * defaults.
 */
using Tamsik.Content;
using Tamsik.Json;

namespace HalvaneParks.Business;

/// <summary>What a save file of version 2 holds.</summary>
public sealed class SaveDataContentV2
{
    [Stored]
    public int Version { get; set; } = 2;

    [Stored]
    public PlayerResourceSaveData PlayerResourceSaveData { get; set; } = new();

    [Stored]
    public PlayerSettingsSaveData PlayerSettingsSaveData { get; set; } = new();

    [Stored]
    public IdfaTrackingModelSaveData IdfaTrackingModelSaveData { get; set; } = new();

    [Stored]
    public NetworkSaveData NetworkSaveData { get; set; } = new();

    [Stored]
    public RateAppSaveData RateAppSaveData { get; set; } = new();

    /// <summary>Replaces a record from an item of a server copy of version 2.</summary>
    public void Override(string key, object json)
    {
        // Content that is not a string fails the cast; OnlineStorageSystem.ReadAll catches that,
        // like a JSON error, and reports the copy as unreadable.
        switch (key)
        {
            case ResourceModelsSaveData.ItemKey:
                PlayerResourceSaveData = EngineJson.FromJson<PlayerResourceSaveData>((string)json);
                break;
            case PlayerSettingsModelSaveData.ItemKey:
                PlayerSettingsSaveData = EngineJson.FromJson<PlayerSettingsSaveData>((string)json);
                break;
            case IdfaTrackingModelSaveData.ItemKey:
                IdfaTrackingModelSaveData = EngineJson.FromJson<IdfaTrackingModelSaveData>((string)json);
                break;
            case NetworkModelSaveData.ItemKey:
                NetworkSaveData = EngineJson.FromJson<NetworkSaveData>((string)json);
                break;
            // A known key without a record here: skipped, so that it does not raise the warning
            // for unknown keys.
            case ParkProgressionModelsSaveData.ItemKey:
                break;
            default:
                SaveHelper.WarnOfUnknownKey(key);
                break;
        }
    }
}
