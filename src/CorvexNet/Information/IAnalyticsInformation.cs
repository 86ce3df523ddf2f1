namespace CorvexNet.Framework;

/// <summary>The identifiers under which outside analytics and attribution services know the player.</summary>
public interface IAnalyticsInformation
{
    long? AmplitudeSessionId { get; set; }
    string? GooglePlayStoreAdvertisingId { get; set; }
    string? IdForAdvertisers { get; set; }
    string? IdForVendors { get; set; }
    string? AdjustId { get; set; }

    /// <summary>The four texts above, under the keys that the attribution service expects.</summary>
    IDictionary<string, string?> AdjustConfiguration { get; }
}
