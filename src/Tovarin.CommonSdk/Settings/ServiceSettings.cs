using Newtonsoft.Json;
using Tovarin.CommonSdk.Extensions;
using Tovarin.CommonSdk.Injection;

namespace Tovarin.CommonSdk.Settings;

/// <summary>The base of a service's settings; its text form leaves the common settings out.</summary>
public class ServiceSettings : IServiceSettings
{
    [JsonIgnore]
    public CommonSettings? CommonSettings { get; set; }

    [JsonIgnore]
    [Obsolete("Use CommonSettings instead")]
    public CommonSettings? CommonConfig { get; set; }

    public override string ToString() => this.ToFullJsonString();
}
