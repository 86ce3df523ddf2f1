using Newtonsoft.Json.Linq;
using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Settings;

/// <summary>Asks the settings service for a service's values; they apply from the next start.</summary>
public interface ISettingsUpdater
{
    IFuture<JObject> Load<T>(SettingsContext context, TimeSpan lifetime, string? serviceName);
}
