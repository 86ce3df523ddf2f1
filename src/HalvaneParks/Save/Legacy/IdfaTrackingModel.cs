/*
 * Carries the tracking prompts' state out of a version 2 save: the stored values fill the
 * properties, and CopyTo then overwrites all three in the given model.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>How often a player of version 2 was asked for permission to track.</summary>
public sealed class IdfaTrackingModel
{
    /// <summary>
    /// Stored under an explicit name that differs from the property's.
    /// </summary>
    [Stored("_idfaAttemptCount")]
    public int IDFAAttemptCount { get; set; }

    [Stored]
    public UDateTime LastAttemptTime { get; set; } = new();

    [Stored]
    public bool HasSeenNativePopup { get; set; }

    internal void CopyTo(TrackingSerializableModel tracking) =>
        (tracking.IDFAAttemptCount, tracking.LastAttemptTime, tracking.HasSeenNativePopup) = (
            IDFAAttemptCount,
            LastAttemptTime,
            HasSeenNativePopup
        );
}
