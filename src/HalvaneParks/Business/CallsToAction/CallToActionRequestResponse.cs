namespace HalvaneParks.Business;

/// <summary>The answer to adding or removing a marker.</summary>
public sealed record CallToActionRequestResponse(
    bool Success,
    string Message = "",
    PendingCallToAction CallToAction = default
);
