using Tamsik.Content;

namespace HalvaneParks.Services.Attribution;

/// <summary>The system's permission to track for advertising. No platform of this build asks, so it is always given.</summary>
public sealed class IdfaHandler : DataAsset
{
    public static readonly Trace.Tag Tag = Trace.CreateTag("IDFA");

    public void Initialize() => Trace.Log(Tag, "IDFA Handler is Initialized.");

    public bool VersionRequiresIDFA() => false;

    public bool IsAuthorizedToTrack() => true;

    public void RequestTrackingAuthorization(Action<bool>? callback) => callback?.Invoke(IsAuthorizedToTrack());

    /// <summary>Analytics learn of the system's tracking status where the system has one; here it has none.</summary>
    public void UpdateIdfaTrackingProperties() { }
}
