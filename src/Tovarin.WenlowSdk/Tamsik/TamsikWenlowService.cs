using Tamsik;
using Tovarin.CommonSdk.Injection;
using Tovarin.CommonSdk.Logging;
using Tovarin.WenlowSdk.Coppa;
using Tovarin.WenlowSdk.Wenlow.api;

namespace Tovarin.WenlowSdk;

/// <summary>
/// The id inside the engine: kept in the preferences with the app version, and asked of the platform again after each
/// update of the app.
/// </summary>
public sealed class TamsikWenlowService(IWenlowNative native, IWenlowCoppa coppa) : WenlowService(null, coppa)
{
    public const string WenlowKey = "zq.wenlow";
    public const string VersionKey = "zq.wenlow.version";

    private static readonly Logger Log = LoggerManager.GetLogger<TamsikWenlowService>();

    private string? _wenlow;

    public static IWenlowService Service => WenlowInjector.Create().Service.Value;

    /// <summary>Nothing to do: the service is made on first use.</summary>
    public static void Init() { }

    public override string? GetWenlow()
    {
        if (!string.IsNullOrEmpty(_wenlow))
        {
            Log.Debug("Using in-memory WENLOW");
            return _wenlow;
        }
        var version = Preferences.GetString(VersionKey);
        if (version.Length > 0 && version == Application.Version)
        {
            _wenlow = Preferences.GetString(WenlowKey);
            if (_wenlow.Length > 0)
            {
                Log.Debug("Using the WENLOW stored in the preferences");
                return _wenlow;
            }
        }
        try
        {
            AskPlatform();
        }
        finally
        {
            Preferences.SetString(WenlowKey, _wenlow ?? "");
            Preferences.SetString(VersionKey, Application.Version);
        }
        return _wenlow;
    }

    public void ResetWenlow()
    {
        _wenlow = null;
        Preferences.Delete(WenlowKey);
        Preferences.Delete(VersionKey);
        native.ResetWenlow();
    }

    private void AskPlatform()
    {
        _wenlow = native.GetWenlow();
        if (!string.IsNullOrEmpty(_wenlow))
        {
            Log.Debug("Using natively retrieved WENLOW");
            return;
        }
        Log.Debug("No WENLOW found, generating new WENLOW");
        _wenlow = native.GenerateWenlow();
        if (_wenlow is not null)
            native.PutWenlow(_wenlow);
    }
}
