namespace HalvaneParks.Tracking;

/// <summary>The campaign that brought the player, as the attribution service tells it.</summary>
public sealed record AdjustAttribution(
    string? Adid = null,
    string? Network = null,
    string? Adgroup = null,
    string? Campaign = null,
    string? Creative = null,
    string? ClickLabel = null,
    string? TrackerName = null,
    string? TrackerToken = null
);
