namespace Tovarin.CommonSdk.Injection.Tamsik;

/// <summary>The common SDK of the player: <see cref="Init"/> with the game's settings, then <see cref="Service"/>.</summary>
public static class TamsikCommonService
{
    private static ICommonInjector? _injector;

    /// <summary>Later calls do nothing, whatever settings they bring.</summary>
    public static void Init(CommonSettings settings) => _injector ??= CommonInjector.Create(settings);

#pragma warning disable CS0618 // The deprecated name stays as a forwarder.
    [Obsolete("Use Init(CommonSettings)")]
    public static void Init(CommonConfig config) => Init((CommonSettings)config);
#pragma warning restore CS0618

    /// <exception cref="ArgumentException"><see cref="Init"/> has not been called.</exception>
    public static ICommonService Service =>
        (_injector ?? throw new ArgumentException("TamsikCommonService.Init() has not yet been called!"))
            .CommonService
            .Value;

    /// <summary>Forgets the injector, for a process that starts the SDK again.</summary>
    internal static void Reset() => _injector = null;
}
