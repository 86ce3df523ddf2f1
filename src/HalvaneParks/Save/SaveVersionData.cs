using HalvaneParks.Services.Utilities;
using Tamsik.Content;
using Tamsik.Json;

namespace HalvaneParks.Business;

/// <summary>The version file: which format the save has, and when the player started.</summary>
public sealed class SaveVersionData() : BaseSaveData(ItemKey), IJsonHooks
{
    public const string ItemKey = "VERSION";

    /// <summary>Seconds since 1970, set by the first write.</summary>
    [Stored]
    public long CreationTimeStamp { get; set; }

    [Stored]
    public int Version { get; set; }

    void IJsonHooks.OnBeforeWrite()
    {
        if (CreationTimeStamp == 0)
            CreationTimeStamp = HalvaneCommonUtils.ToEpochTime(BridgeRefs.DateTimeSystem.UtcNow);
    }

    void IJsonHooks.OnAfterRead() { }
}
