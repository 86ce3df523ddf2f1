using Tovarin.CommonSdk.Injection;
using Tovarin.CommonSdk.Injection.Tamsik;
using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Settings;

namespace Tovarin.CommonSdk;

/// <summary>The SDK's process-wide state, which a host that starts the engine again has it forget.</summary>
public static class SdkState
{
    /// <summary>The injectors, the logging and the settings cache start afresh; files on disk stay.</summary>
    public static void Reset()
    {
        TamsikCommonService.Reset();
        InjectorScope.Reset();
        CommonInjector.ResetDefaults();
        ConfigSettingsCache.Reset();
        LoggerManager.Reset();
    }
}
