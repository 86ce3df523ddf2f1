namespace HalvaneParks.Business;

/// <summary>The markers by key. No save holds them: every launch starts with none.</summary>
public sealed class CallToActionSerializableModel
{
    public Dictionary<string, PendingCallToAction> CallToActionDict { get; set; } = [];
}
