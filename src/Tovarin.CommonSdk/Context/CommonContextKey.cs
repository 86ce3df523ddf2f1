namespace Tovarin.CommonSdk.Context;

/// <summary>The keys of the common context; the external name is the member's name with a lower-case first letter.</summary>
public enum CommonContextKey
{
    [ContextKey(Required = true)]
    AppVersion = 0,

    [ContextKey(Required = true)]
    OsVersion = 1,

    [ContextKey(Required = true)]
    DeviceModel = 2,

    [ContextKey(Required = true)]
    Platform = 3,

    [ContextKey(Required = true)]
    Wenlow = 4,

    [ContextKey(Required = false)]
    SocialId = 5,

    [ContextKey(Required = true)]
    DeviceId = 6,

    [ContextKey(Required = true)]
    CurrentLevel = 7,

    [ContextKey(Required = true)]
    Locale = 8,

    [ContextKey(Required = true)]
    Timezone = 9,

    [ContextKey(Required = false)]
    AnalyticsGameName = 10,

    [ContextKey(Required = false)]
    AnalyticsMarket = 11,

    [ContextKey(Required = true)]
    Store = 12,
}
