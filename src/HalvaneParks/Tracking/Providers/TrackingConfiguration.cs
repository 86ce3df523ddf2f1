using Tamsik.Content;

namespace HalvaneParks.Tracking;

/// <summary>The switches of both providers, and the providers that are being served.</summary>
public sealed class TrackingConfiguration : DataAsset
{
    private static AnalyticsProvider[] _registered = [];

    /// <summary>The first provider's flag rules them all: from the moment it is cleared there are none.</summary>
    public static IReadOnlyList<AnalyticsProvider> ActiveProviders =>
        _registered is [{ IsProviderEnabled: true }, ..] ? _registered : [];

    public TrackingProviderConfiguration AmplitudeConfiguration { get; init; } = null!;
    public TrackingProviderConfiguration TovarinConfiguration { get; init; } = null!;

    public static void SetActiveProviders(IEnumerable<AnalyticsProvider> providers) => _registered = [.. providers];
}
