using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Tamsik;
using Tamsik.Platform;
using Tovarin.CommonSdk.Extensions;
using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Utils;

namespace Tovarin.CommonSdk.Injection;

/// <summary>
/// The one configuration object of the SDK. Its JSON keys are the ones the settings service may override; the text form
/// shows every readable property.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class CommonSettings
{
    public const string GameLocalePref = "gameLocalePreference";

    private const string FolderName = "com.tovarin.zq";

    private CultureInfo? _applicationLocale;
    private AnalyticsMarket? _analyticsMarket;

    public CommonSettings()
    {
        ApplicationVersion = Application.Version;
        ApplicationDataPath = Path.Combine(Application.PersistentDataPath, FolderName);
        ApplicationCachePath = Path.Combine(Application.TemporaryCachePath, FolderName);
        DeviceModel = Device.Model;
        DeviceFamily = Device.Kind;
        OsVersion = Device.OperatingSystem;
        AnalyticsMarket = Injection.AnalyticsMarket.Google;
        TimezoneOffset = LocalOffset();
    }

    /// <summary>Whether the SDK runs inside the engine; the host switches it on before the SDK starts.</summary>
    public static bool InTamsik { get; set; }

    /// <summary>
    /// The folder, private to the user, that keeps the SDK's files when it runs outside the engine, and the id that the
    /// firm's apps share. It is made on first use, with the user's data folder above it if that is missing too.
    /// </summary>
    public static string StandaloneDataPath { get; set; } =
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "tovarin-sdk"
        );

    public static BuildPlatform BuildPlatform => BuildPlatform.AndroidGoogle;

    /// <summary>Chosen on first read: the stored game locale, else the current culture, else <see cref="DefaultLocale"/>.</summary>
    [JsonProperty("applicationLocale"), JsonConverter(typeof(CultureInfoConverter))]
    public CultureInfo ApplicationLocale
    {
        get => _applicationLocale ??= ChooseLocale();
        set => _applicationLocale = value;
    }

    /// <summary>The market <see cref="Injection.AnalyticsMarket.Facebook"/> also sets the device family.</summary>
    [JsonProperty("analyticsMarket"), JsonConverter(typeof(StringEnumConverter))]
    public AnalyticsMarket? AnalyticsMarket
    {
        get => _analyticsMarket;
        set
        {
            _analyticsMarket = value;
            if (value == Injection.AnalyticsMarket.Facebook)
                DeviceFamily = "facebook-cloud-vm";
        }
    }

    [JsonProperty("zqGameId")]
    public string ZqGameId { get; set; } = "";

    [JsonProperty("facebookId")]
    public string FacebookId { get; set; } = "";

    [JsonProperty("runtimeEnvironment")]
    public RuntimeEnvironment RuntimeEnvironment { get; set; } = RuntimeEnvironment.Production;

    [JsonProperty("analyticsGameName")]
    public string AnalyticsGameName { get; set; } = "";

    public string ApplicationVersion { get; set; }

    [JsonProperty("applicationDataPath")]
    public string ApplicationDataPath { get; set; }

    [JsonProperty("applicationCachePath")]
    public string ApplicationCachePath { get; set; }

    [JsonProperty("defaultLocale"), JsonConverter(typeof(CultureInfoConverter))]
    public CultureInfo DefaultLocale { get; set; } = new("en-US");

    [JsonProperty("timezoneOffset"), JsonConverter(typeof(TimeSpanConverter))]
    public TimeSpan TimezoneOffset { get; set; }

    [JsonProperty("httpServiceTimeout"), JsonConverter(typeof(TimeSpanConverter))]
    public TimeSpan HttpServiceTimeout { get; set; } = TimeSpan.FromSeconds(10);

    [JsonProperty("httpCacheMaxAge"), JsonConverter(typeof(TimeSpanConverter))]
    public TimeSpan HttpCacheMaxAge { get; set; } = TimeSpan.FromHours(1);

    [JsonProperty("httpCacheMaxSize")]
    public int HttpCacheMaxSize { get; set; } = 10000;

    [JsonProperty("httpCacheMaxMemoryBytes")]
    public long HttpCacheMaxMemoryBytes { get; set; } = 1000000;

    [JsonProperty("httpCacheMaxStorageBytes")]
    public long HttpCacheMaxStorageBytes { get; set; } = 100000000;

    [JsonProperty("httpCachePruneFrequency"), JsonConverter(typeof(TimeSpanConverter))]
    public TimeSpan HttpCachePruneFrequency { get; set; } = TimeSpan.FromMinutes(15);

    [Obsolete("This may be revived in a future version, but for now it does nothing.")]
    [JsonProperty("httpCacheCompress")]
    public bool HttpCacheCompress { get; set; }

    public string DeviceModel { get; set; }

    public string DeviceFamily { get; set; }

    public string OsVersion { get; set; }

    [JsonProperty("framePerThreadCheck")]
    public int FramesPerThreadCheck { get; set; } = 1;

    [JsonProperty("settingsTtl"), JsonConverter(typeof(TimeSpanConverter))]
    public TimeSpan SettingsTtl { get; set; } = TimeSpan.FromDays(1);

    /// <summary>Changes the logging of the whole process at once; it holds no value.</summary>
    [JsonProperty("defaultLogLevel")]
    public LogLevel DefaultLogLevel
    {
        set => LoggerManager.DefaultLogLevel = value;
    }

    /// <summary>Sets the level of each category prefix at once; it holds no value.</summary>
    [JsonProperty("logCategories")]
    public Dictionary<string, LogLevel> LogCategories
    {
        set
        {
            foreach (var (prefix, level) in value ?? [])
                LoggerManager.AddCategory(prefix, level);
        }
    }

    public override string ToString() => this.ToFullJsonString();

    private static TimeSpan LocalOffset()
    {
        try
        {
            return SystemZone.Current.GetUtcOffset(DateTime.UtcNow);
        }
        catch (Exception)
        {
            return TimeSpan.Zero;
        }
    }

    private CultureInfo ChooseLocale()
    {
        var stored = Preferences.GetString(GameLocalePref);
        if (stored.Length > 0)
        {
            try
            {
                return new CultureInfo(stored);
            }
            catch (CultureNotFoundException) { }
        }
        return CultureInfo.CurrentCulture.Name.Length > 0 ? CultureInfo.CurrentCulture : DefaultLocale;
    }
}
