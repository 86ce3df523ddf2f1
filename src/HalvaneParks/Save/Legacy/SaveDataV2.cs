/*
 * Wraps version 2 content for the conversion to version 3, whether it was read from the local file
 * or is built up item by item through Override.
 */
namespace HalvaneParks.Business;

/// <summary>A save of version 2, read only to be converted.</summary>
public sealed class SaveDataV2(SaveDataContentV2? content = null)
{
    /// <summary>
    /// Null content becomes a fresh save with default values.
    /// </summary>
    public SaveDataContentV2 Content { get; } = content ?? new();

    /// <summary>
    /// Read through Content each time, so a record replaced by Override is seen at once.
    /// </summary>
    public PlayerResourceSaveData PlayerResourceSaveData => Content.PlayerResourceSaveData;
    public PlayerSettingsSaveData PlayerSettingsSaveData => Content.PlayerSettingsSaveData;
    public IdfaTrackingModelSaveData IdfaTrackingModelSaveData => Content.IdfaTrackingModelSaveData;
    public NetworkSaveData NetworkSaveData => Content.NetworkSaveData;
    public RateAppSaveData RateAppSaveData => Content.RateAppSaveData;

    public void Override(string key, object json) => Content.Override(key, json);
}
