using Tovarin.CommonSdk.Injection;

namespace Tovarin.WenlowSdk;

public static class TamsikWenlowInjector
{
    public static WenlowInjector Create(Scope? scope = null) => WenlowInjector.Create(scope);
}
