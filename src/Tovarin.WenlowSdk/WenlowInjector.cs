using Tovarin.CommonSdk.Context;
using Tovarin.CommonSdk.Injection;
using Tovarin.CommonSdk.Utils;
using Tovarin.WenlowSdk.Coppa;
using Tovarin.WenlowSdk.Wenlow.api;
using Settings = Tovarin.CommonSdk.Injection.CommonSettings;

namespace Tovarin.WenlowSdk;

/// <summary>One per scope; it adds the id to the common context.</summary>
public sealed class WenlowInjector : ServiceInjector<IWenlowService>
{
    private WenlowInjector()
        : base(null)
    {
        WenlowImpl = new(CreateWenlowImpl);
        WenlowCoppa = new(CreateWenlowCoppa);
        Service = new(CreateWenlowService);
    }

    /// <summary>Outside the engine, and outside a game, the id lives in this file.</summary>
    public static string StandaloneWenlowFile =>
        Path.Combine(PrivateFolder.Ensure(Settings.StandaloneDataPath), "wenlow");

    /// <summary>A caller may replace it before its first use.</summary>
    public CommonSdk.Utils.Lazy<IWenlowNative> WenlowImpl { get; set; }

    /// <summary>A caller may replace it before its first use.</summary>
    public CommonSdk.Utils.Lazy<IWenlowCoppa> WenlowCoppa { get; set; }

    public static WenlowInjector Create(Scope? scope = null) =>
        InjectorScope.GetInjector(scope, () => new WenlowInjector());

    /// <summary>On this computer the firm's apps share the id through a file of the user's.</summary>
    public static IWenlowNative CreateWenlowImpl() => new WenlowUserFile(Settings.StandaloneDataPath);

    public static IWenlowCoppa CreateWenlowCoppa() => new NullWenlowCoppa();

    protected override void PostInit()
    {
        base.PostInit();
        CommonService.Value.AddContextProvider(() =>
            Service.Value.GetIdentifier() is { } id
                ? new Dictionary<string, object> { [CommonContextKey.Wenlow.Externalize()] = id }
                : null
        );
    }

    private IWenlowService CreateWenlowService() =>
        Settings.InTamsik
            ? new TamsikWenlowService(WenlowImpl.Value, WenlowCoppa.Value)
            : new WenlowService(StandaloneWenlowFile, WenlowCoppa.Value);
}
