using Tovarin.CommonSdk.Settings;

namespace Tovarin.CommonSdk.Injection;

[Delegator]
public interface IInternalDelegator
{
    [Delegated]
    Utils.Lazy<ISettingsUpdater> SettingsUpdater { get; }
}
