using Tovarin.WenlowSdk;

namespace zq.wenlow;

/// <summary>The cross-app id of the current scope's service, without the COPPA id.</summary>
public static class WenlowManager
{
    private static IWenlowService? _service;

    public static string? GetWENLOW() => (_service ??= TamsikWenlowService.Service).GetWenlow();
}
