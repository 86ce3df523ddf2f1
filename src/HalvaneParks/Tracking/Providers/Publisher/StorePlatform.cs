namespace HalvaneParks.Tracking;

/// <summary>The store platforms whose receipts the publisher's SDK can report.</summary>
public enum StorePlatform
{
    /// <summary>A computer: no receipt can be reported.</summary>
    Desktop,
    IPhonePlayer,
    Android,
}
