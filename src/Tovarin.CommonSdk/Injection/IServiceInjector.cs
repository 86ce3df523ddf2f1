namespace Tovarin.CommonSdk.Injection;

public interface IServiceInjector<TServiceInterface> : ICommonInjector
{
    Utils.Lazy<TServiceInterface> Service { get; }
}
