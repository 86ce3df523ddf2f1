namespace Tovarin.CommonSdk.Injection.Tamsik;

public static class TamsikCommonInjector
{
    [Obsolete("Use CommonInjector.Create() instead.")]
    public static ICommonInjector Create(Scope? scope = null) => CommonInjector.Create(scope);
}
