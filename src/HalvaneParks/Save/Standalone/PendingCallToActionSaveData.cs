namespace HalvaneParks.Business;

/// <summary>A call to action in a form that can be saved.</summary>
public sealed class PendingCallToActionSaveData(PendingCallToAction marker)
{
    public CtAContextId Context = marker.Context;
    public string? Id = marker.Id;
    public double EpochTime = (marker.TimeOfCreation - DateTime.UnixEpoch).TotalSeconds;
    public CallToActionTypeFlag Flags = marker.CallToActionFlags;

    public PendingCallToAction ToCallToAction() => new(Context, Id, DateTime.UnixEpoch.AddSeconds(EpochTime), Flags);
}
