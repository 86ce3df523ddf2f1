namespace HalvaneParks.Services.Platform;

/// <summary>Stands in for the attribution service on the desktop: it has an id for the device, and sends nothing.</summary>
public static class AttributionSdk
{
    private const string DeviceIdKey = "attribution.deviceId";

    static AttributionSdk() => Engine.Stopped += () => (Configuration, ConversionValue) = (null, 0);

    /// <summary>Null until started.</summary>
    public static Config? Configuration { get; private set; }

    /// <summary>Null before the first start, and once the device has been forgotten.</summary>
    public static string? DeviceId => Preferences.Has(DeviceIdKey) ? Preferences.GetString(DeviceIdKey, "") : null;

    public static int ConversionValue { get; set; }

    public static void Start(Config configuration)
    {
        Configuration = configuration;
        Preferences.SetString(DeviceIdKey, DeviceId ?? Guid.NewGuid().ToString("N"));
    }

    public static void ForgetMe() => Preferences.Delete(DeviceIdKey);

    public sealed record Config(string AppToken, string Environment)
    {
        public bool SuppressesLogs { get; init; }
        public bool SendsInBackground { get; init; }
        public bool BuffersEvents { get; init; }
        public bool LaunchesDeferredDeepLinks { get; init; }
        public Dictionary<string, string> SessionParameters { get; init; } = [];
        public Action<string>? EventSucceeded { get; init; }
        public Action<string>? EventFailed { get; init; }
        public Action<string>? SessionSucceeded { get; init; }
        public Action<string>? SessionFailed { get; init; }
        public Action<int>? ConversionValueUpdated { get; init; }
        public Action<AdjustAttribution>? AttributionChanged { get; init; }
    }
}
