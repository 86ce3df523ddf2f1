namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IAnalyticsInformation"/>
[Service(typeof(IAnalyticsInformation))]
public sealed class AnalyticsInformation : IAnalyticsInformation
{
    private readonly Dictionary<string, string?> _attribution = [];

    public long? AmplitudeSessionId { get; set; }
    public string? GooglePlayStoreAdvertisingId
    {
        get => _attribution.GetValueOrDefault("gpsAdid");
        set => _attribution["gpsAdid"] = value;
    }
    public string? IdForAdvertisers
    {
        get => _attribution.GetValueOrDefault("idfa");
        set => _attribution["idfa"] = value;
    }
    public string? IdForVendors
    {
        get => _attribution.GetValueOrDefault("idfv");
        set => _attribution["idfv"] = value;
    }
    public string? AdjustId
    {
        get => _attribution.GetValueOrDefault("adid");
        set => _attribution["adid"] = value;
    }
    public IDictionary<string, string?> AdjustConfiguration => _attribution;
}
