using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Settings;

namespace Tovarin.CommonSdk.Injection;

/// <summary>
/// A service injector whose service has settings of its own, filled from the remote settings of the library that holds
/// the concrete injector, which is also the name it asks the settings service under.
/// </summary>
public abstract class ConfigurableServiceInjector<TServiceInterface, T>
    : ServiceInjector<TServiceInterface>,
        IConfigurableServiceInjector<TServiceInterface, T>
    where T : class
{
    private static readonly Logger Log = LoggerManager.GetLogger(typeof(ConfigurableServiceInjector<,>));

    protected ConfigurableServiceInjector(
        T? serviceSettings,
        ICommonInjector? commonInjector,
        params IInjector?[] injectors
    )
        : base(commonInjector, injectors)
    {
        ServiceSettings = new(() => serviceSettings!);
#pragma warning disable CS0618 // The deprecated name stays as a forwarder.
        ServiceConfig = new(() => ServiceSettings.Value);
#pragma warning restore CS0618
    }

    public Utils.Lazy<ISettingsUpdater> SettingsUpdater { get; protected set; } = null!;

    public Utils.Lazy<T> ServiceSettings { get; }

    [Obsolete("Use ServiceSettings instead")]
    public Utils.Lazy<T> ServiceConfig { get; }

    /// <summary>The settings service knows a service by the name of its library.</summary>
    protected string SettingsServiceName => GetType().Assembly.GetName().Name!;

    protected override void InternalInit()
    {
        if (ServiceSettings.Value is not { } settings)
        {
            Log.Warn("ConfigurableServiceInjector {0} does not define ServiceSettings!", GetType().FullName);
            return;
        }
        var common = CommonSettings.Value;
        AttachCommonSettings(settings, common);
        var name = SettingsServiceName;
        var context = CommonInjector.SettingsContext(this, name);
        if (ConfigSettingsCache.UpdateSettings(name, settings) && SettingsUpdater is not null)
            SettingsUpdater.Value.Load<T>(context, common.SettingsTtl, null);
        Log.Info(() => $"Settings for {name}:\n{settings}");
    }

    private static void AttachCommonSettings(T settings, CommonSettings common)
    {
        if (settings is ServiceSettings service)
        {
            service.CommonSettings = common;
#pragma warning disable CS0618 // The deprecated name is kept in step.
            service.CommonConfig = common;
#pragma warning restore CS0618
            return;
        }
        var property = typeof(T).GetProperty("CommonSettings");
        if (property?.CanWrite == true && property.PropertyType.IsAssignableFrom(typeof(CommonSettings)))
            property.SetValue(settings, common);
    }
}
