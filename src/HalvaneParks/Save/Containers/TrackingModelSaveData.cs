/*
 * Holds one analytics record, stored under the name _trackingModel rather than the property's own.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The analytics state.</summary>
public sealed class TrackingModelSaveData() : BaseSaveData(ItemKey)
{
    public const string ItemKey = "TRACKING";

    [Stored("_trackingModel")]
    public TrackingSerializableModel Model { get; set; } = new();
}
