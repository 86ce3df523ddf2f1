using Newtonsoft.Json.Linq;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Extensions;

namespace Tovarin.CommonSdk.Settings;

/// <summary>Asks nothing and caches nothing.</summary>
public sealed class NullSettingsUpdater(IExecutor executor) : ISettingsUpdater
{
    public IFuture<JObject> Load<T>(SettingsContext context, TimeSpan lifetime, string? serviceName) =>
        executor.CompletedFuture(new JObject());
}
