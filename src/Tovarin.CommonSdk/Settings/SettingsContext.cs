using Newtonsoft.Json;
using Tovarin.CommonSdk.Injection;

namespace Tovarin.CommonSdk.Settings;

/// <summary>The body of a settings request.</summary>
public sealed class SettingsContext
{
    /// <summary>Sent when the device has no id.</summary>
    public const string UnknownDeviceId = "00000000-0000-0000-0000-000000000000";

    [JsonProperty("deviceId")]
    public string DeviceId { get; set; } = UnknownDeviceId;

    [JsonProperty("serviceName")]
    public string ServiceName { get; set; } = "";

    [JsonProperty("zqGameId")]
    public string ZqGameId { get; set; } = "";

    [JsonProperty("gameVersion")]
    public string GameVersion { get; set; } = "";

    /// <summary>Written as the value's number.</summary>
    [JsonProperty("environment")]
    public RuntimeEnvironment RuntimeEnvironment { get; set; }
}
